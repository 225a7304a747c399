using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tests.Content;

namespace Slingshot.Engine.Tests.Scenes;

public sealed class FrameOrderSceneTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_scene_from_content_runs_its_lifecycle_frame_by_frame()
    {
        _content
            .Json("Prefabs/Spawned", "{ 'name': 'Spawned', 'components': [{ 'type': 'FrameProbe', 'Label': 'spawned' }] }")
            .Json("Scenes/Main", """
            { 'objects': [
                { 'name': 'Journal', 'components': [{ 'type': 'Journal' }] },
                { 'name': 'A', 'components': [{ 'type': 'FrameProbe', 'Label': 'a', 'Journal': { 'ref': '/Journal' },
                      'SpawnOnAwake': { 'template': 'Prefabs/Spawned' }, 'ScheduleAtFrame': 1, 'PingAtFrame': 2 }],
                  'children': [{ 'name': 'Child', 'components': [{ 'type': 'FrameProbe', 'Label': 'child', 'Journal': { 'ref': '/Journal' } }] }] },
                { 'name': 'B', 'components': [{ 'type': 'FrameProbe', 'Label': 'b', 'Journal': { 'ref': '/Journal' }, 'DestroySelfAtFrame': 1 }] }
            ] }
            """);
        var scene = new Scene();
        SceneLoader.Load(scene, _content.Library(), "Scenes/Main");
        Journal journal = scene.Find("/Journal")!.GetComponent<Journal>()!;
        // Load: Awake in file order, parents before children (the spawned tree wakes inside a's Awake),
        // then one Start pass, in the order the behaviours became enabled (the spawned one inside a's Awake).
        Assert.Equal(
            ["0:a.Awake", "0:child.Awake", "0:b.Awake", "0:spawned.Start", "0:a.Start", "0:child.Start", "0:b.Start"],
            journal.Lines);
        journal.Lines.Clear();

        scene.Frame(0.02f); // frame 0
        // Every frame hook runs in creation order: the spawned object was created inside a's Awake.
        Assert.Equal(["0:a.LateUpdate", "0:spawned.LateUpdate", "0:child.LateUpdate", "0:b.LateUpdate"],
            journal.Lines.Where(l => l.EndsWith("LateUpdate", StringComparison.Ordinal)));
        journal.Lines.Clear();

        scene.Frame(0.02f); // frame 1: a schedules a delay-0 call; b destroys itself
        Assert.Equal(
            ["1:a.Scheduled", "1:b.DestroyCalled", "1:a.Delayed", "1:a.LateUpdate", "1:spawned.LateUpdate",
             "1:child.LateUpdate", "1:b.OnDestroy"],
            journal.Lines);
        Assert.DoesNotContain(scene.Roots, r => r.Name == "B");
        journal.Lines.Clear();

        scene.Frame(0.02f); // frame 2: a raises the shared signal; b's subscription ended with it
        Assert.Equal(["2:spawned.Pinged", "2:a.Pinged", "2:child.Pinged"], journal.Lines.Where(l => l.EndsWith("Pinged", StringComparison.Ordinal)));
        Assert.Equal(3, journal.Ping.Count);
    }
}
