/*
 * Checks Resources.LoadAll, which gives one prototype component for each template in a folder. A
 * prototype has its settings but never wakes; a live object comes from instantiating the template
 * that its root object carries. The tests use AwakeProbe because it shows whether Awake or Start
 * ever ran.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Prototypes_come_sorted_by_file_name_with_settings_never_woken_and_know_their_template()
    {
        // Written out of order; the probe sits on the root of one and deeper in another.
        _content.Json("Prefabs/Packs/Pack10", "{ 'name': 'Ten', 'components': [{ 'type': 'AwakeProbe', 'Label': 'ten' }] }")
            .Json("Prefabs/Packs/Pack01", "{ 'name': 'One', 'children': [{ 'name': 'Off', 'active': false, 'children': [{ 'name': 'Deep', 'components': [{ 'type': 'AwakeProbe', 'Label': 'one' }] }] }] }")
            .Json("Prefabs/Packs/Pack02", "{ 'name': 'Two', 'components': [{ 'type': 'AwakeProbe', 'Label': 'two' }] }")
            .Json("Prefabs/Packs/Nested/Pack00", "{ 'name': 'NotInTheFolder' }");
        ContentLibrary library = _content.Library();

        IReadOnlyList<AwakeProbe> packs = library.Resources.LoadAll<AwakeProbe>("Prefabs/Packs");

        // The list leaves out the subfolder's template, which has no probe and would otherwise be
        // an error. It does include the probe two levels down, below an inactive object.
        Assert.Equal(["one", "two", "ten"], packs.Select(p => p.Label));
        Assert.All(packs, p => Assert.False(p.IsAwake));
        // -1 is the probe's initial value, so Awake has not run even once.
        Assert.All(packs, p => Assert.Equal(-1, p.ChildrenAtAwake));
        // A second call returns the same list, so callers share the prototypes.
        Assert.Same(packs, library.Resources.LoadAll<AwakeProbe>("Prefabs/Packs"));
        Assert.Equal(["Prefabs/Packs/Pack01", "Prefabs/Packs/Pack02", "Prefabs/Packs/Pack10"],
            packs.Select(p => RootOf(p.SceneObject).Template!.Path));
    }

    [Fact]
    public void A_prototype_template_instantiates_a_live_copy()
    {
        _content.Json("Prefabs/Packs/Pack01", "{ 'name': 'One', 'components': [{ 'type': 'AwakeProbe', 'Label': 'one' }] }");
        var scene = new Scene();
        ContentLibrary library = _content.Library();
        scene.Content = library;
        AwakeProbe prototype = scene.Content.Resources.LoadAll<AwakeProbe>("Prefabs/Packs")[0];

        // The probe sits on the template's root, so its own object carries the template and no
        // climb is needed.
        SceneObject copy = scene.Instantiate(prototype.SceneObject.Template!);
        scene.Frame(0.01f);

        Assert.True(copy.GetComponent<AwakeProbe>()!.StartRan);
        // Waking the copy left the prototype asleep.
        Assert.False(prototype.IsAwake);
        Assert.Equal("one", copy.GetComponent<AwakeProbe>()!.Label);
    }

    [Fact]
    public void A_template_without_the_component_is_an_error_naming_it()
    {
        _content.Json("Prefabs/Packs/Pack01", "{ 'name': 'One' }");

        var error = Assert.Throws<ContentException>(() => _content.Library().Resources.LoadAll<AwakeProbe>("Prefabs/Packs"));

        Assert.StartsWith("content/Prefabs/Packs/Pack01.json: no AwakeProbe in the template", error.Message);
    }

    /// <summary>
    /// Climbs to the topmost object, the one that carries the template, since a probe may sit
    /// deeper in the tree.
    /// </summary>
    private static SceneObject RootOf(SceneObject obj) => obj.Parent is null ? obj : RootOf(obj.Parent);
}
