/*
 * Checks what a scene holds after SceneLoader.Load, both when it succeeds and when it throws. A
 * test writes JSON into _content, builds a library from it and loads "Scenes/Main" into _scene,
 * then compares roots, behaviours and error text. xUnit makes a new instance of the class for each
 * test case, so the two fields are never shared between cases, and Dispose clears the content
 * folder afterwards.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly Scene _scene = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Roots_wake_in_file_order_then_start_with_references_across_roots()
    {
        _content.Json("Prefabs/Item", "{ 'name': 'Item', 'components': [{ 'type': 'AwakeProbe', 'Label': 'item' }] }")
            .Json("Scenes/Main", """
            { 'objects': [
                { 'name': 'First', 'components': [{ 'type': 'AwakeProbe', 'Label': 'first', 'Peer': { 'ref': '/Second/Child' } }] },
                { 'name': 'Second', 'components': [{ 'type': 'AwakeProbe', 'Label': 'second' }], 'children': [
                    { 'name': 'Child', 'components': [{ 'type': 'AwakeProbe', 'Label': 'child', 'Peer': { 'ref': '.' , 'component': 'AwakeProbe' } }] },
                    { 'name': 'Item', 'template': 'Prefabs/Item', 'position': [2, 0] } ] } ] }
            """);
        ContentLibrary library = _content.Library();

        SceneLoader.Load(_scene, library, "Scenes/Main");

        Assert.Same(library, _scene.Content);
        Assert.Equal(["First", "Second"], _scene.Roots.Select(r => r.Name));
        var probes = _scene.Behaviours.Cast<AwakeProbe>().ToList();
        // Behaviours are listed depth first, root by root: Second comes before its own children,
        // and those follow file order.
        Assert.Equal(["first", "second", "child", "item"], probes.Select(p => p.Label));
        // First wakes before Child exists in the waking order, yet its Awake already saw the label
        // "child". So settings and references across the roots must be bound before the first
        // Awake runs.
        Assert.Equal("child", probes[0].PeerLabelAtAwake);
        // A relative path in a scene starts at the referring object's root.
        Assert.Same(_scene.Find("/Second")!.GetComponent<AwakeProbe>(), probes[2].Peer);
        // No frame has been run here, so Start must have been called by Load itself.
        Assert.All(probes, p => Assert.True(p.StartRan));
        Assert.Same(library.GetTemplate("Prefabs/Item"), _scene.Find("/Second/Item")!.Template);
    }

    /// <summary>
    /// Object A is sound in these cases and B fails, each time at a later stage: reading a member,
    /// running a property setter, then waking. The last is the hardest to undo, because the objects
    /// are already built when Awake throws.
    /// </summary>
    [Theory]
    [InlineData("{ 'objects': [{ 'name': 'A', 'components': [{ 'type': 'AwakeProbe' }] }, { 'name': 'B', 'layer': 40 }] }", "content/Scenes/Main.json: /B: member 'layer'")]
    [InlineData("{ 'objects': [{ 'name': 'A', 'components': [{ 'type': 'AwakeProbe' }] }, { 'name': 'B', 'components': [{ 'type': 'SettingsProbe', 'Positive': 0 }] }] }", "content/Scenes/Main.json: /B: member 'Positive' of SettingsProbe: must be positive")]
    [InlineData("{ 'objects': [{ 'name': 'A', 'components': [{ 'type': 'AwakeProbe' }] }, { 'name': 'B', 'components': [{ 'type': 'ThrowingProbe' }] }] }", "content/Scenes/Main.json: the scene failed to start: InvalidOperationException: boom")]
    public void A_failed_load_leaves_the_scene_as_it_was(string json, string message)
    {
        _content.Json("Scenes/Main", json);
        SceneObject kept = _scene.CreateObject("Kept");

        var error = Assert.Throws<ContentException>(() => SceneLoader.Load(_scene, _content.Library(), "Scenes/Main"));

        Assert.StartsWith(message, error.Message);
        // Only the object made before the load remains; A must be gone too, although nothing was
        // wrong with it.
        Assert.Equal([kept], _scene.Roots);
        Assert.Empty(_scene.Behaviours);
        Assert.Null(_scene.Content);
    }

    [Fact]
    public void A_missing_scene_names_its_file()
    {
        var error = Assert.Throws<ContentException>(() => SceneLoader.Load(_scene, _content.Library(), "Scenes/Nope"));
        Assert.Equal("content/Scenes/Nope.json: scene not found", error.Message);
    }
}
