/*
 * Checks what Scene.Instantiate builds from a template: separate data for each copy, the order of
 * waking, poses, references and cleanup after a failure. Each test writes its templates as JSON,
 * loads them through a ContentLibrary and instantiates them into its own Scene. Probe components
 * then show the result: SettingsProbe holds bound settings and references, and AwakeProbe holds
 * what was visible when it woke. Awake runs during the Instantiate call, Start only with the next
 * frame, so the tests call Frame where they need Start.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

public sealed class InstantiateTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly Scene _scene = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Copies_get_fresh_lists_and_records_and_the_template_is_untouched()
    {
        _content.Json("Prefabs/Data", """
            { 'name': 'Data', 'components': [{ 'type': 'SettingsProbe', 'Ints': [1, 2],
              'Record': { 'Amount': 5, 'Values': [9] }, 'Records': [{ 'Amount': 1 }], 'Names': ['a'] }] }
            """);
        ObjectTemplate template = _content.Library().GetTemplate("Prefabs/Data");
        var first = _scene.Instantiate(template).GetComponent<SettingsProbe>()!;
        var second = _scene.Instantiate(template).GetComponent<SettingsProbe>()!;

        // The first copy is changed after the second is made and before the third. The second then
        // shows that copies share nothing with each other, the third that the template kept its
        // own values.
        first.Ints.Add(3);
        first.Record!.Values.Add(10);
        first.Records.Clear();
        first.Names[0] = "changed";
        var third = _scene.Instantiate(template).GetComponent<SettingsProbe>()!;

        foreach (SettingsProbe copy in new[] { second, third })
        {
            Assert.Equal([1, 2], copy.Ints);
            Assert.Equal([9], copy.Record!.Values);
            Assert.Single(copy.Records);
            Assert.Equal(["a"], copy.Names);
        }
        // Equal values could still sit in one shared record, so identity is checked too.
        Assert.NotSame(second.Record, third.Record);
    }

    [Fact]
    public void Awake_runs_inside_the_call_after_the_whole_tree_exists_parents_first()
    {
        // The root refers forward to the last leaf; it must see that leaf's settings when it wakes.
        _content.Json("Prefabs/Tree", """
            { 'name': 'Root', 'position': [1, 2],
              'components': [{ 'type': 'AwakeProbe', 'Label': 'root', 'Peer': { 'ref': 'B/Leaf' } }, { 'type': 'AwakeProbe', 'Label': 'root2' }],
              'children': [
                { 'name': 'A', 'components': [{ 'type': 'AwakeProbe', 'Label': 'a' }] },
                { 'name': 'B', 'position': [10, 0], 'components': [{ 'type': 'AwakeProbe', 'Label': 'b' }],
                  'children': [{ 'name': 'Leaf', 'components': [{ 'type': 'AwakeProbe', 'Label': 'leaf' }] }] } ] }
            """);
        ObjectTemplate template = _content.Library().GetTemplate("Prefabs/Tree");

        SceneObject root = _scene.Instantiate(template);

        List<AwakeProbe> probes = root.GetComponentsInChildren<AwakeProbe>();
        // Waking goes depth first: the components of one object in their listed order, then its
        // children, each with its whole subtree.
        Assert.Equal(["root", "root2", "a", "b", "leaf"], _scene.Behaviours.Cast<AwakeProbe>().Select(p => p.Label));
        AwakeProbe first = probes[0];
        // The forward reference is already bound and the leaf's label set, though the leaf itself
        // has not woken yet, as the next check shows.
        Assert.Equal("leaf", first.PeerLabelAtAwake);
        Assert.False(first.PeerAwakeAtAwake);
        Assert.Equal(2, first.ChildrenAtAwake);
        Assert.All(probes, p => Assert.True(p.TemplateSetAtAwake));
        // The leaf has no position of its own, so it sits at the sum of its ancestors' positions:
        // 1 + 10 and 2 + 0.
        Assert.Equal(new Vec3(11, 2, 0), probes[^1].PositionAtAwake);
        // Start is held back until the scene runs a frame.
        Assert.All(probes, p => Assert.False(p.StartRan));

        _scene.Frame(0.01f);
        Assert.All(probes, p => Assert.True(p.StartRan));
    }

    [Fact]
    public void The_world_pose_overload_places_the_root_before_it_wakes_and_keeps_local_poses_below()
    {
        _content.Json("Prefabs/Posed", """
            { 'name': 'Posed', 'position': [5, 5], 'scale': 2, 'components': [{ 'type': 'AwakeProbe' }],
              'children': [{ 'name': 'C', 'position': [1, 0], 'rotation': 90, 'components': [{ 'type': 'AwakeProbe' }] }] }
            """);
        ObjectTemplate template = _content.Library().GetTemplate("Prefabs/Posed");
        SceneObject parent = _scene.CreateObject("Parent");
        // The offset of 100 would show up in the results if the given pose were taken as local to
        // the parent.
        parent.LocalPosition = new Vec3(100, 0, 0);

        SceneObject root = _scene.Instantiate(template, new Vec3(3, 4, 0), Rotation.FromZ(0), parent);

        Assert.Same(parent, root.Parent);
        // The given pose replaces the template's position of (5, 5), while the template's scale of
        // 2 stays.
        Assert.Equal(new Vec3(3, 4, 0), root.Position);
        Assert.Equal(new Vec3(2, 2, 2), root.LocalScale);
        // The probe saw the final position, so the root was placed before Awake and not moved
        // afterwards.
        Assert.Equal(new Vec3(3, 4, 0), root.GetComponent<AwakeProbe>()!.PositionAtAwake);
        SceneObject child = root.Find("C")!;
        // The child's local x of 1 is doubled by the root's scale and added to its position: 3 + 1
        // * 2 = 5.
        Assert.Equal(new Vec3(5, 4, 0), child.Position);
        Assert.Equal(90, Rotation.ZDegrees(child.LocalRotation), 3);
        Assert.Same(template, root.Template);
        // Only the root of an instance carries the template; objects inside it have none.
        Assert.Null(child.Template);
    }

    [Fact]
    public void An_inactive_object_of_a_copy_wakes_when_first_activated()
    {
        _content.Json("Prefabs/Sleeper", """
            { 'name': 'Sleeper', 'layer': 5, 'children': [{ 'name': 'Off', 'active': false, 'components': [{ 'type': 'AwakeProbe' }] }] }
            """);
        SceneObject root = _scene.Instantiate(_content.Library().GetTemplate("Prefabs/Sleeper"));
        SceneObject off = root.Find("Off")!;

        Assert.Equal(5, root.Layer);
        // The object exists and can be found, but Awake waits until it is first active.
        Assert.False(off.GetComponent<AwakeProbe>()!.IsAwake);
        off.SetActive(true);
        Assert.True(off.GetComponent<AwakeProbe>()!.IsAwake);
    }

    [Fact]
    public void Nested_template_instances_are_renamed_posed_and_referable_and_keep_their_own_references()
    {
        // The reference to Top is relative to the column that holds it, so two columns in one pack
        // must each find their own. Col2/Top, from the pack, reaches into a nested template by the
        // name the pack gave it.
        _content.Json("Prefabs/Columns/Column", """
            { 'name': 'Column', 'position': [0, -1], 'components': [{ 'type': 'SettingsProbe', 'Object': { 'ref': 'Top' } }],
              'children': [{ 'name': 'Top', 'components': [{ 'type': 'TargetProbe' }] }] }
            """)
            .Json("Prefabs/Packs/Pack", """
            { 'name': 'Pack', 'components': [{ 'type': 'SettingsProbe', 'Target': { 'ref': 'Col2/Top' }, 'Object': { 'ref': 'Col1' } }],
              'children': [
                { 'name': 'Col1', 'template': 'Prefabs/Columns/Column' },
                { 'name': 'Col2', 'template': 'Prefabs/Columns/Column', 'position': [3, 0], 'active': false } ] }
            """);
        ContentLibrary library = _content.Library();

        SceneObject pack = _scene.Instantiate(library.GetTemplate("Prefabs/Packs/Pack"));

        SceneObject col1 = pack.Find("Col1")!, col2 = pack.Find("Col2")!;
        // Without a position of its own, Col1 keeps the one from the column template.
        Assert.Equal(new Vec3(0, -1, 0), col1.LocalPosition);
        // A position given by the pack replaces the template's whole position: y becomes 0 and
        // does not stay at -1.
        Assert.Equal(new Vec3(3, 0, 0), col2.LocalPosition);
        Assert.False(col2.ActiveSelf);
        // The root of a nested instance keeps the template it came from, not the pack's.
        Assert.Same(library.GetTemplate("Prefabs/Columns/Column"), col1.Template);
        Assert.Same(library.GetTemplate("Prefabs/Packs/Pack"), pack.Template);
        var packProbe = pack.GetComponent<SettingsProbe>()!;
        // Col2 is inactive, which does not stop references into it from being bound.
        Assert.Same(col2.Find("Top")!.GetComponent<TargetProbe>(), packProbe.Target);
        Assert.Same(col1, packProbe.Object);
        Assert.Same(col1.Find("Top"), col1.GetComponent<SettingsProbe>()!.Object);
        Assert.Same(col2.Find("Top"), col2.GetComponent<SettingsProbe>()!.Object);
    }

    [Fact]
    public void A_setter_that_refuses_its_value_leaves_nothing_of_the_copy()
    {
        _content.Json("Prefabs/Refused", """
            { 'name': 'Refused', 'components': [{ 'type': 'SettingsProbe', 'Positive': -1 }], 'children': [{ 'name': 'C' }] }
            """);
        ObjectTemplate template = _content.Library().GetTemplate("Prefabs/Refused");
        // With a parent given, a leftover copy could hang below it or stand among the scene's
        // roots, so both places are checked at the end.
        SceneObject parent = _scene.CreateObject("Parent");

        var error = Assert.Throws<ContentException>(() => _scene.Instantiate(template, parent));

        // The setter's own message is kept, with the file, object and member put in front of it.
        Assert.StartsWith("content/Prefabs/Refused.json: /Refused: member 'Positive' of SettingsProbe: must be positive", error.Message);
        Assert.Empty(parent.Children);
        Assert.Equal([parent], _scene.Roots);
    }
}
