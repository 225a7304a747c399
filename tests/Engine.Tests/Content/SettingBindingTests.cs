/*
 * Shows how JSON members become values on live components. The tests write a template, instantiate
 * it into _scene and read the resulting SettingsProbe or TargetProbe. Plain values go through the
 * Conversions table and InstantiateProbe, while references, actions and template settings have
 * their own tests, which look at whether a copy is wired to its own objects or to shared ones.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

public sealed class SettingBindingTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly Scene _scene = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row holds a member name, the JSON written for it and the value expected back. MaybeInt
    /// starts at 7 in SettingsProbe, so its null row proves that null is written and not skipped. A
    /// two-number V3 gets z = 0. In '#00ff0080' the last pair is alpha: hex 80 is 128, so 128 /
    /// 255, about 0.5.
    /// </summary>
    public static TheoryData<string, string, object?> Conversions => new()
    {
        { "Int", "-12", -12 },
        { "Long", "9000000000", 9000000000L },
        { "Float", "1.5", 1.5f },
        { "Float", "2", 2f },
        { "Double", "0.25", 0.25 },
        { "Bool", "true", true },
        { "Text", "'hello'", "hello" },
        { "Text", "null", null },
        { "Kind", "'Gem'", ProbeKind.Gem },
        { "V2", "[1, -2.5]", new Vec2(1, -2.5f) },
        { "V3", "[1, 2]", new Vec3(1, 2, 0) },
        { "V3", "[1, 2, 3]", new Vec3(1, 2, 3) },
        { "Colour", "'#ff0000'", new Rgba(1, 0, 0, 1) },
        { "Colour", "'#00ff0080'", new Rgba(0, 1, 0, 128 / 255f) },
        { "MaybeInt", "null", null },
        { "MaybeInt", "4", 4 },
        { "Speed", "3.5", 3.5f },
        { "Secret", "0.5", 0.5f },
        { "Ints", "[3, 1, 2]", new List<int> { 3, 1, 2 } },
        { "Ints", "[]", new List<int>() },
        { "Names", "['a', 'b']", new[] { "a", "b" } },
        { "Point", "{ 'X': 1, 'Y': 2 }", new ProbePoint { X = 1, Y = 2 } },
        { "Record", "{ 'Type': 'Gem', 'Amount': 5, 'Values': [1] }", new ProbeRecord { Type = ProbeKind.Gem, Amount = 5, Values = [1] } },
        { "Records", "[{ 'Amount': 1 }, { 'Type': 'Gem' }]", new List<ProbeRecord> { new() { Amount = 1 }, new() { Type = ProbeKind.Gem } } },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Each_kind_of_value_binds_to_its_member(string member, string json, object? expected)
    {
        // "Secret" reads the [Setting] field _secret through its public getter.
        string key = member == "Secret" ? "_secret" : member;
        SettingsProbe probe = InstantiateProbe($"'{key}': {json}");

        // GetField with only a name finds public fields, so Speed and Secret give null here and
        // are read as properties instead.
        object? actual = typeof(SettingsProbe).GetField(member) is { } field
            ? field.GetValue(probe)
            : typeof(SettingsProbe).GetProperty(member)!.GetValue(probe);
        // The pattern groups as (IEnumerable and not string) or ProbeRecord. Collections and
        // records are compared by content with Assert.Equivalent; a string is also enumerable but
        // must go to plain equality. Strict mode also rejects extra items or members in the actual
        // value.
        if (expected is System.Collections.IEnumerable and not string or ProbeRecord)
            Assert.Equivalent(expected, actual, strict: true);
        else
            Assert.Equal(expected, actual);
    }

    [Fact]
    public void References_resolve_within_each_copy_forward_and_by_component_or_interface()
    {
        // Leaf comes after Root in the tree, so these references point forward to objects not yet
        // reached in file order. Target and Interface name no component, so the member's type
        // picks it. AnyBehaviour could match either component on Root, so it names the one it
        // wants.
        _content.Json("Prefabs/Refs", """
            { 'name': 'Root', 'components': [{ 'type': 'SettingsProbe',
                'Object': { 'ref': 'B/Leaf' },
                'Target': { 'ref': 'B/Leaf' },
                'Interface': { 'ref': 'B/Leaf' },
                'AnyBehaviour': { 'ref': '.', 'component': 'AwakeProbe' },
                'Objects': [{ 'ref': '.' }, { 'ref': './A' }] }, { 'type': 'AwakeProbe' }],
              'children': [
                { 'name': 'A' },
                { 'name': 'B', 'children': [{ 'name': 'Leaf', 'components': [{ 'type': 'TargetProbe' }] }] } ] }
            """);
        ObjectTemplate template = _content.Library().GetTemplate("Prefabs/Refs");

        SceneObject first = _scene.Instantiate(template);
        SceneObject second = _scene.Instantiate(template);

        // Both copies exist before either is checked, so this also catches a second Instantiate
        // that rewires the first copy.
        foreach (SceneObject root in new[] { first, second })
        {
            var probe = root.GetComponent<SettingsProbe>()!;
            SceneObject leaf = root.Find("B/Leaf")!;
            Assert.Same(leaf, probe.Object);
            Assert.Same(leaf.GetComponent<TargetProbe>(), probe.Target);
            Assert.Same(probe.Target, probe.Interface);
            Assert.Same(root.GetComponent<AwakeProbe>(), probe.AnyBehaviour);
            Assert.Equal([root, root.Find("A")!], probe.Objects);
        }
    }

    [Fact]
    public void Actions_bind_to_a_method_of_the_referenced_component_of_each_copy()
    {
        // OnClicks lists the same method twice on purpose: a list of actions must keep duplicates.
        _content.Json("Prefabs/Button", """
            { 'name': 'Button', 'components': [{ 'type': 'SettingsProbe',
                'OnClick': { 'ref': 'Target', 'component': 'TargetProbe', 'method': 'Click' },
                'OnClicks': [{ 'ref': 'Target', 'component': 'TargetProbe', 'method': 'Click' },
                             { 'ref': 'Target', 'component': 'TargetProbe', 'method': 'Click' }] }],
              'children': [{ 'name': 'Target', 'components': [{ 'type': 'TargetProbe' }] }] }
            """);
        ObjectTemplate template = _content.Library().GetTemplate("Prefabs/Button");
        SceneObject first = _scene.Instantiate(template);
        SceneObject second = _scene.Instantiate(template);

        var probe = first.GetComponent<SettingsProbe>()!;
        probe.OnClick!();
        foreach (Action click in probe.OnClicks)
            click();

        // One call from OnClick and two from OnClicks make 3. The second copy has its own Target,
        // which stays at 0 because only the first copy's actions were called.
        Assert.Equal(3, first.Find("Target")!.GetComponent<TargetProbe>()!.Clicks);
        Assert.Equal(0, second.Find("Target")!.GetComponent<TargetProbe>()!.Clicks);
    }

    [Fact]
    public void A_template_setting_names_the_parsed_template_even_its_own()
    {
        // Self names itself in a setting, which is allowed because a setting only points at a
        // template. Using itself as a child would never end, and StrictnessTests expects that to
        // be refused.
        _content.Json("Prefabs/Other", "{ 'name': 'Other' }")
            .Json("Prefabs/Self", """
                { 'name': 'Self', 'components': [{ 'type': 'SettingsProbe', 'Template': { 'template': 'Prefabs/Self' } }],
                  'children': [{ 'name': 'C', 'components': [{ 'type': 'SettingsProbe', 'Template': { 'template': 'Prefabs/Other' } }] }] }
                """);
        ContentLibrary library = _content.Library();
        ObjectTemplate self = library.GetTemplate("Prefabs/Self");

        SceneObject root = _scene.Instantiate(self);

        // Same-instance checks: the setting holds the object that GetTemplate returns, not a copy
        // of it.
        Assert.Same(self, root.GetComponent<SettingsProbe>()!.Template);
        Assert.Same(library.GetTemplate("Prefabs/Other"), root.Find("C")!.GetComponent<SettingsProbe>()!.Template);
    }

    /// <summary>
    /// Takes the inside of a component object, such as "'Int': -12", and returns the probe built
    /// from it. Invalid settings surface as an exception from GetTemplate, before anything is
    /// instantiated.
    /// </summary>
    private SettingsProbe InstantiateProbe(string settings)
    {
        // Doubled braces are literal braces in an interpolated string; only {settings} is
        // replaced.
        _content.Json("Prefabs/Probe", $"{{ 'name': 'Probe', 'components': [{{ 'type': 'SettingsProbe', {settings} }}] }}");
        return _scene.Instantiate(_content.Library().GetTemplate("Prefabs/Probe")).GetComponent<SettingsProbe>()!;
    }
}
