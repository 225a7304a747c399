/*
 * Feeds faulty template and scene files to the content loader and pins the error each one raises,
 * because the message is what a content author has to work from. Every test writes its fixtures
 * through ContentFolder, opens a ContentLibrary on that folder, and loads by a path without
 * extension, through GetTemplate for templates or SceneLoader.Load for scenes. The
 * ContentException must then name the file, the place inside it and the fault. The last test
 * instead repairs a file between two loads of one library, to show that a failure leaves nothing
 * cached.
 */
using Slingshot.Engine.Content;

namespace Slingshot.Engine.Tests.Content;

public sealed class StrictnessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every row starts with an empty
    /// folder and Dispose removes it after that row.
    /// </summary>
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The path as messages spell it: relative, with forward slashes, and without the temporary
    /// folder in front. Inside this class the name hides System.IO.File.
    /// </summary>
    private const string File = "content/Prefabs/Bad.json";

    /// <summary>
    /// Each row holds the JSON, the object path and the start of the detail. The path is built from
    /// object names; an object without a usable name appears by index, as in /Bad/children[0], or
    /// as (root) at the top. With a repeated name the later one is in the path, hence /Again.
    /// Faults within a component are reported on the object that owns it, and the member path leads
    /// on into lists and records, as in Records[1].Amount. Several rows sit right at a limit: layer
    /// 32 is one past the highest allowed, and 'gem' differs from Gem only in case.
    /// </summary>
    [Theory]
    // Objects
    [InlineData("{ 'components': [] }", "(root)", "member 'name': required")]
    [InlineData("{ 'name': 'Bad', 'children': [{ 'name': 7 }] }", "/Bad/children[0]", "member 'name': required")]
    [InlineData("{ 'name': 'Bad', 'colour': 1 }", "/Bad", "member 'colour': no such member of an object")]
    [InlineData("{ 'name': 'Bad', 'layer': 32 }", "/Bad", "member 'layer': expected an integer from 0 to 31, got 32")]
    [InlineData("{ 'name': 'Bad', 'position': [1] }", "/Bad", "member 'position': expected [x, y] or [x, y, z], got a list")]
    [InlineData("{ 'name': 'Bad', 'rotation': 'up' }", "/Bad", "member 'rotation': expected z degrees or [x, y, z] degrees, got \"up\"")]
    [InlineData("{ 'name': 'Bad', 'name': 'Again' }", "/Again", "member 'name': appears twice")]
    [InlineData("{ 'name': 'Bad', 'children': [{ 'name': 'C', 'template': 'Prefabs/Nope' }] }", "/Bad/C", "member 'template': template 'Prefabs/Nope' not found")]
    [InlineData("{ 'name': 'Bad', 'children': [{ 'name': 'C', 'template': 'Prefabs/Bad' }] }", "/Bad/C", "member 'template': template 'Prefabs/Bad' contains itself")]
    [InlineData("{ 'name': 'Bad', 'children': [{ 'name': 'C', 'template': 'Prefabs/Ok', 'children': [] }] }", "/Bad/C", "member 'template': an instance of a template takes no components or children")]
    // Components and members
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'NoSuchBehaviour' }] }", "/Bad", "component 'NoSuchBehaviour': unknown component type")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'Int': 1 }] }", "/Bad", "components[0]: member 'type': required")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Nope': 1 }] }", "/Bad", "member 'Nope' of SettingsProbe: no such member on SettingsProbe")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', '_hidden': 1 }] }", "/Bad", "member '_hidden' of SettingsProbe: SettingsProbe._hidden cannot be set from content")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Fixed': 1 }] }", "/Bad", "member 'Fixed' of SettingsProbe: SettingsProbe.Fixed cannot be set")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Computed': 1 }] }", "/Bad", "member 'Computed' of SettingsProbe: SettingsProbe.Computed cannot be set")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Unsupported': {} }] }", "/Bad", "member 'Unsupported' of SettingsProbe: a member of type Quaternion cannot be set")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'NoDefault': { 'Value': 1 } }] }", "/Bad", "member 'NoDefault' of SettingsProbe: ProbeNoDefault has no public parameterless constructor")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Int': 1, 'Int': 2 }] }", "/Bad", "member 'Int' of SettingsProbe: appears twice")]
    // Values
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Int': 1.5 }] }", "/Bad", "member 'Int' of SettingsProbe: expected an integer, got 1.5")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Float': 'abc' }] }", "/Bad", "member 'Float' of SettingsProbe: expected a number, got \"abc\"")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Bool': 1 }] }", "/Bad", "member 'Bool' of SettingsProbe: expected true or false, got 1")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Int': null }] }", "/Bad", "member 'Int' of SettingsProbe: expected an integer, got null")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Kind': 1 }] }", "/Bad", "member 'Kind' of SettingsProbe: expected one of Coin, Gem, got 1")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Kind': 'gem' }] }", "/Bad", "member 'Kind' of SettingsProbe: expected one of Coin, Gem, got \"gem\"")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'V2': [1, 2, 3] }] }", "/Bad", "member 'V2' of SettingsProbe: expected [x, y], got a list")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Colour': 'red' }] }", "/Bad", "member 'Colour' of SettingsProbe: expected a colour")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Ints': [1, 'x'] }] }", "/Bad", "member 'Ints[1]' of SettingsProbe: expected an integer, got \"x\"")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Records': [{}, { 'Amount': 'x' }] }] }", "/Bad", "member 'Records[1].Amount' of SettingsProbe: expected an integer")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Record': { 'Amont': 1 } }] }", "/Bad", "member 'Record.Amont' of SettingsProbe: no such member on ProbeRecord")]
    // References
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Object': { 'ref': 'Missing' } }] }", "/Bad", "member 'Object' of SettingsProbe: reference 'Missing' does not resolve: no 'Missing' in /Bad")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Object': { 'ref': 'C' } }], 'children': [{ 'name': 'C' }, { 'name': 'C' }] }", "/Bad", "member 'Object' of SettingsProbe: reference 'C' is ambiguous: /Bad has more than one child named 'C'")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Object': { 'ref': '/Bad' } }] }", "/Bad", "member 'Object' of SettingsProbe: absolute reference '/Bad' in a template")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Object': 'C' }] }", "/Bad", "member 'Object' of SettingsProbe: expected { \"ref\": path }, got \"C\"")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Object': { 'ref': '.', 'component': 'TargetProbe' } }] }", "/Bad", "member 'Object' of SettingsProbe: unexpected 'component' in a reference")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Target': { 'ref': '.' } }] }", "/Bad", "member 'Target' of SettingsProbe: no TargetProbe on '.'")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Target': { 'ref': '.', 'component': 'SettingsProbe' } }] }", "/Bad", "member 'Target' of SettingsProbe: component 'SettingsProbe' is not a TargetProbe")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'OnClick': { 'ref': '.', 'component': 'TargetProbe', 'method': 'Click' } }] }", "/Bad", "member 'OnClick' of SettingsProbe: no TargetProbe on '.'")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'TargetProbe' }, { 'type': 'SettingsProbe', 'OnClick': { 'ref': '.', 'component': 'TargetProbe', 'method': 'Count' } }] }", "/Bad", "member 'OnClick' of SettingsProbe: TargetProbe has no public method Count()")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'TargetProbe' }, { 'type': 'SettingsProbe', 'OnClick': { 'ref': '.', 'component': 'TargetProbe' } }] }", "/Bad", "member 'OnClick' of SettingsProbe: expected { \"ref\": path, \"component\": type, \"method\": name }")]
    // Templates and assets
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Template': { 'template': 'Prefabs/Nope' } }] }", "/Bad", "member 'Template' of SettingsProbe: template 'Prefabs/Nope' not found")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Sprite': 'nope' }] }", "/Bad", "member 'Sprite' of SettingsProbe: sprite 'nope' not found (content/sprites/nope.png)")]
    [InlineData("{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Clip': 'nope' }] }", "/Bad", "member 'Clip' of SettingsProbe: audio clip 'nope' not found (content/audio/nope.wav or .ogg)")]
    public void Broken_content_is_one_error_naming_file_object_and_member(string json, string objectPath, string detail)
    {
        // Prefabs/Ok is a valid template for the row that instantiates it with children, so that
        // row fails on the children and not on a missing template. The other rows ignore it.
        _content.Json("Prefabs/Ok", "{ 'name': 'Ok' }").Json("Prefabs/Bad", json);

        // Getting the template is enough to fail: references, click methods, sprites and clips are
        // checked at this point, before any object is made from the template.
        var error = Assert.Throws<ContentException>(() => _content.Library().GetTemplate("Prefabs/Bad"));

        // Only the start is compared, so a row may stop early, as "expected a colour" does, and
        // the message may go on to quote the value it got.
        Assert.StartsWith($"{File}: {objectPath}: {detail}", error.Message);
        // One fault has to stay one line, which also shows that no second error was appended on a
        // line of its own.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Theory]
    [InlineData("{ 'name': 'Bad',, }", "invalid JSON at line 1, position 17: ',' is an invalid start of a property name")]
    [InlineData("{ 'name': 'Bad',\n  'layer': }", "invalid JSON at line 2, position 12")]
    [InlineData("[]", "(root): expected an object, got a list")]
    [InlineData("{ 'objects': [] }", "this is a scene file, not a template")]
    public void Invalid_json_names_the_line_and_position(string json, string detail)
    {
        _content.Json("Prefabs/Bad", json);

        var error = Assert.Throws<ContentException>(() => _content.Library().GetTemplate("Prefabs/Bad"));

        // There is no object path here, since a file that fails this early has no named object
        // yet; only the list row gives (root).
        Assert.StartsWith($"{File}: {detail}", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// A property instead of inline rows, because attribute arguments must be constants and new
    /// string('n', 1001) is not one. The doubled backslash puts the escape itself into the file, so
    /// the file is plain ASCII and the lone surrogate appears only when the JSON text is unescaped.
    /// The long texts have 1001 characters, one over the limit. A bad value is located by its own
    /// path, such as $.name, but a bad member name by the object that holds it, since the name
    /// cannot be quoted in a path.
    /// </summary>
    public static TheoryData<string, string> BadTexts => new()
    {
        { "{ 'name': 'Bad', 'components': [{ 'type': 'SettingsProbe', 'Text': '\\ud83c' }] }", "at $.components[0].Text: the text is not valid UTF-16 text (it holds a lone surrogate)" },
        { "{ 'name': 'Bad', 'children': [{ 'name': 'C', '\\udc00x': 1 }] }", "at $.children[0]: a member name is not valid UTF-16 text (it holds a lone surrogate)" },
        { "{ 'name': '" + new string('n', 1001) + "' }", "at $.name: the text has 1001 characters, more than the 1000 a content text may have" },
        { "{ 'name': 'Bad', '" + new string('m', 1001) + "': 1 }", "at $: a member name has 1001 characters, more than the 1000 a content text may have" },
    };

    // Checked before anything reads the file's texts, so the fault is named before it could throw mid-build.
    [Theory, MemberData(nameof(BadTexts))]
    public void Texts_that_are_not_valid_or_too_long_are_refused_naming_where_they_stand(string json, string detail)
    {
        _content.Json("Prefabs/Bad", json);

        var error = Assert.Throws<ContentException>(() => _content.Library().GetTemplate("Prefabs/Bad"));

        // Compared whole, unlike the other tests: the place is a JSON path instead of an object
        // path, and nothing may follow the detail.
        Assert.Equal($"{File}: {detail}", error.Message);
    }

    /// <summary>
    /// Absolute references are allowed in a scene, where they start at the root objects, whereas a
    /// template refuses them. In the first row /B is found and the search fails one step later, so
    /// the message names C as missing in /B. In the second row two roots share the name, and the
    /// reference is refused instead of taking the first match. Faults of the scene itself carry no
    /// object path.
    /// </summary>
    [Theory]
    [InlineData("{ 'objects': [{ 'name': 'A', 'components': [{ 'type': 'SettingsProbe', 'Object': { 'ref': '/B/C' } }] }, { 'name': 'B' }] }",
        "/A: member 'Object' of SettingsProbe: reference '/B/C' does not resolve: no 'C' in /B")]
    [InlineData("{ 'objects': [{ 'name': 'A', 'components': [{ 'type': 'SettingsProbe', 'Object': { 'ref': '/B' } }] }, { 'name': 'B' }, { 'name': 'B' }] }",
        "/A: member 'Object' of SettingsProbe: reference '/B' is ambiguous: more than one root is named 'B'")]
    [InlineData("{ 'objects': [{ 'name': 'A' }], 'camera': 1 }", "member 'camera': no such member of a scene")]
    [InlineData("[{ 'name': 'A' }]", "expected a scene { \"objects\": [...] }, got a list")]
    public void Scene_files_are_as_strict(string json, string detail)
    {
        _content.Json("Scenes/Bad", json);

        // Loads into a new empty scene, so the objects in the file are the only ones a reference
        // could find.
        var error = Assert.Throws<ContentException>(() => SceneLoader.Load(new Slingshot.Engine.Scenes.Scene(), _content.Library(), "Scenes/Bad"));

        Assert.StartsWith($"content/Scenes/Bad.json: {detail}", error.Message);
    }

    [Fact]
    public void A_failed_parse_leaves_no_half_parsed_template_behind()
    {
        // Good refers to Bad, which fails after Good's nested parse began; neither may stay cached.
        _content.Json("Prefabs/Good", "{ 'name': 'Good', 'children': [{ 'name': 'B', 'template': 'Prefabs/Bad' }] }")
            .Json("Prefabs/Bad", "{ 'name': 'Bad', 'layer': 99 }");
        // One library serves both loads below. A new one would start with an empty cache and the
        // test would pass without proving anything.
        ContentLibrary library = _content.Library();

        // Layer 99 is outside 0 to 31, so Bad fails while Good is still being parsed, and the
        // exception passes out through both.
        Assert.Throws<ContentException>(() => library.GetTemplate("Prefabs/Good"));
        // Overwrites only Bad. Good is unchanged on disk, so its second load can succeed only if
        // both files are read and parsed again.
        _content.Json("Prefabs/Bad", "{ 'name': 'Bad' }");

        // Node 0 is the root Good and node 1 the instance below it. The instance keeps the name
        // its parent gave it, B, and not the template's own name, Bad.
        Assert.Equal("B", library.GetTemplate("Prefabs/Good").Tree.Nodes[1].Name);
    }
}
