/*
 * Runs the level's content validator over a temporary folder and checks which content it accepts
 * and what its ContentException says. The constructor adds a good column and a good pack to the
 * part templates of LevelContent, so each test starts from content that passes and changes only
 * what it is about. Validate opens a new library on every call, so edits to the files must come
 * before it. xUnit creates and disposes one instance per test case, so no case sees another's
 * files.
 */
using Slingshot.Engine.Content;
using Slingshot.Game.Level;

namespace Slingshot.Game.Tests.Level;

/// <summary>The start-up check of the level's templates: valid content passes, each kind of fault names its file.</summary>
public sealed class LevelContentValidatorTests : IDisposable
{
    /// <summary>
    /// Asks for at least one fixed and one flexible part, so deleting the Flexible template alone
    /// is enough to make this column impossible to build.
    /// </summary>
    private const string GoodColumn = "{ 'name': 'Good', 'components': [{ 'type': 'Column' }, { 'type': 'ColumnPartGenerator', 'HowManyFixedMin': 1, 'HowManyFixedMax': 3, 'HowManyFlexibleMin': 1, 'HowManyFlexibleMax': 2 }] }";

    private readonly LevelContent _content = new();

    public LevelContentValidatorTests()
    {
        // The pack names this column by its template path. The order of the two writes does not
        // matter, because nothing is read until Validate.
        _content.Json("Prefabs/Columns/Good", GoodColumn);
        Pack("Good");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Writes a pack, replacing one of the same name. The defaults give a complete pack; a test
    /// passes its own pointers to leave one out. The column text is pasted into the children list,
    /// so it may hold several objects separated by commas. In the $$ string only double braces
    /// insert a value, and single ones stay as JSON.
    /// </summary>
    private void Pack(string name, string pointers = "'StartingColumn': { 'ref': 'Column' }, 'NextGenerationPoint': { 'ref': 'Next' }, 'GenerateAfterPassingPoint': { 'ref': 'Trigger' }",
        string column = "{ 'name': 'Column', 'template': 'Prefabs/Columns/Good' }", float minScore = 0) =>
        _content.Json($"Prefabs/ColumnPacks/{name}", $$"""
            { 'name': '{{name}}',
              'components': [{ 'type': 'ColumnPackController', 'Data': { 'MinScore': {{minScore}}, 'MaxScore': -1, 'MinThrowForce': -1, 'MaxThrowForce': -1 }, {{pointers}} }],
              'children': [{{column}}, { 'name': 'Trigger', 'position': [1, 0] }, { 'name': 'Next', 'position': [4, 0] }] }
            """);

    /// <summary>
    /// Takes no arguments, so it can be handed straight to Assert.Throws.
    /// </summary>
    private void Validate() => LevelContentValidator.Validate(_content.Library().Resources);

    [Fact]
    public void Complete_content_passes()
    {
        Validate();
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Fault { NoStartingColumn, NoNextPoint, ColumnWithoutGenerator, PackColumnWithoutGenerator, MissingPartType, TopWithoutPiece, NoPackAtZero }

    [Theory]
    [InlineData(Fault.NoStartingColumn, "Prefabs/ColumnPacks/Broken.json: /Broken: ColumnPackController has no StartingColumn")]
    [InlineData(Fault.NoNextPoint, "Prefabs/ColumnPacks/Broken.json: /Broken: ColumnPackController has no NextGenerationPoint")]
    [InlineData(Fault.ColumnWithoutGenerator, "Prefabs/Columns/Bare.json: /Bare: Column has no ColumnPartGenerator")]
    [InlineData(Fault.PackColumnWithoutGenerator, "Prefabs/ColumnPacks/Broken.json: /Broken/Column: Column has no ColumnPartGenerator")]
    [InlineData(Fault.MissingPartType, "Prefabs/Columns/Good.json: /Good: its ColumnPartGenerator asks for Flexible parts, but no template in Prefabs/ColumnParts has a ColumnController of type Flexible")]
    [InlineData(Fault.TopWithoutPiece, "Prefabs/ColumnParts/Top.json: /Top: the first part of type Top is a FixedColumnController, not a TopColumnController")]
    [InlineData(Fault.NoPackAtZero, "Prefabs/ColumnPacks: no column pack is eligible at the score 0")]
    public void A_fault_is_a_content_error_naming_the_template(Fault fault, string message)
    {
        // Faults written as Broken or Bare stand beside the good pack, which still covers the
        // score 0, so the added file is the one at fault. The other cases damage a good file in
        // place.
        switch (fault)
        {
            case Fault.NoStartingColumn:
                // The child named Column is still there; just the pointer to it is missing.
                Pack("Broken", pointers: "'NextGenerationPoint': { 'ref': 'Next' }, 'GenerateAfterPassingPoint': { 'ref': 'Trigger' }");
                break;
            case Fault.NoNextPoint:
                Pack("Broken", pointers: "'StartingColumn': { 'ref': 'Column' }, 'GenerateAfterPassingPoint': { 'ref': 'Trigger' }");
                break;
            case Fault.ColumnWithoutGenerator:
                // No pack uses Bare, so the error shows that the column folder is checked by
                // itself and not only through the packs.
                _content.Json("Prefabs/Columns/Bare", "{ 'name': 'Bare', 'components': [{ 'type': 'Column' }] }");
                break;
            case Fault.PackColumnWithoutGenerator:
                // The column is written inline and not taken from a template, so the message names
                // the pack's file and the path /Broken/Column.
                Pack("Broken", column: "{ 'name': 'Column', 'components': [{ 'type': 'Column' }] }");
                break;
            case Fault.MissingPartType:
                // Good needs one or two flexible parts, so the message blames the column that asks
                // and not the deleted file.
                _content.Delete("Prefabs/ColumnParts/Flexible");
                break;
            case Fault.TopWithoutPiece:
                // The part still declares the type Top, so a search by type finds it, but its
                // controller has the wrong class.
                _content.Json("Prefabs/ColumnParts/Top", "{ 'name': 'Top', 'components': [{ 'type': 'FixedColumnController', 'Type': 'Top' }] }");
                break;
            case Fault.NoPackAtZero:
                // Overwrites the only pack with a band that starts at 1, which leaves the score 0
                // uncovered.
                Pack("Good", minScore: 1);
                break;
        }

        var error = Assert.Throws<ContentException>(Validate);

        // Only the start is compared, so text may follow the expected part.
        Assert.StartsWith(message, error.Message);
    }

    [Theory]
    [InlineData("{ 'type': 'CoinCollectable', 'data': { 'Type': 'Coin', 'Amount': -2 } }", "CoinCollectable has the negative amount -2")]
    [InlineData("{ 'type': 'CoinCollectable', 'data': { 'Type': 'ChestKey', 'Amount': 1 } }", "CoinCollectable pays in ChestKey, which is not a currency of the wallet")]
    [InlineData("{ 'type': 'CoinCollectable' }", "CoinCollectable has no data")]
    [InlineData("{ 'type': 'ScoreCollectable', 'Amount': -1 }", "ScoreCollectable has the negative amount -1")]
    [InlineData("{ 'type': 'KeyCollectable', 'Doors': [] }", "KeyCollectable has a door that is missing")]
    [InlineData("{ 'type': 'KeyCollectable', 'Doors': [null] }", "KeyCollectable has a door that is missing")]
    [InlineData("{ 'type': 'ConstantForceController', 'IsThereConstantForce': true }", "ConstantForceController has no Body2D on its object")]
    [InlineData("{ 'type': 'GravityAdder', 'AddGravityOnTrigger': true }", "GravityAdder moves with no dynamic Body2D")]
    [InlineData("{ 'type': 'ForceAdderToCollisionController', 'Force': 2 }", "ForceAdderToCollisionController has no trigger collider")]
    public void A_pickup_or_field_that_cannot_work_is_an_error_naming_its_pack_and_object(string component, string message)
    {
        // The good column stays and the faulty object becomes its sibling, which gives the path
        // /Good/Thing in the message.
        Pack("Good", column: "{ 'name': 'Column', 'template': 'Prefabs/Columns/Good' }, { 'name': 'Thing', 'components': [" + component + "] }");

        var error = Assert.Throws<ContentException>(Validate);

        Assert.StartsWith("Prefabs/ColumnPacks/Good.json: /Good/Thing: " + message, error.Message);
    }

    [Fact]
    public void An_unknown_currency_name_is_refused_when_the_pack_is_read()
    {
        Pack("Good", column: "{ 'name': 'Column', 'template': 'Prefabs/Columns/Good' }, { 'name': 'Thing', 'components': [{ 'type': 'CoinCollectable', 'data': { 'Type': 'Gold', 'Amount': 1 } }] }");

        var error = Assert.Throws<ContentException>(Validate);

        // Unlike the other cases this checks just the file and the refused name, and leaves the
        // wording of the reader's message open.
        Assert.Contains("Prefabs/ColumnPacks/Good.json", error.Message);
        Assert.Contains("Gold", error.Message);
    }

    [Fact]
    public void Working_pickups_and_fields_pass()
    {
        // The accepted side of the limits above: an amount of 0 passes where negative ones fail,
        // the key's door refers to a sibling, and the one Thing carries both the body and the
        // trigger collider that its force components need.
        Pack("Good", column: "{ 'name': 'Column', 'template': 'Prefabs/Columns/Good' }, { 'name': 'Door', 'components': [{ 'type': 'Door' }] }, "
            + "{ 'name': 'Thing', 'components': [{ 'type': 'Body2D' }, { 'type': 'CircleCollider', 'IsTrigger': true }, { 'type': 'CoinCollectable', 'data': { 'Type': 'BlueDiamond', 'Amount': 0 } }, "
            + "{ 'type': 'KeyCollectable', 'Doors': [{ 'ref': 'Door' }] }, { 'type': 'ConstantForceController' }, { 'type': 'GravityAdder' }, { 'type': 'ForceAdderToCollisionController' }] }");

        Validate();
    }

    [Fact]
    public void A_template_without_the_behaviour_of_its_folder_is_an_error_naming_it()
    {
        // The template has no components at all, so it has no ColumnController, which a file in
        // the parts folder must have.
        _content.Json("Prefabs/ColumnParts/Stray", "{ 'name': 'Stray' }");

        var error = Assert.Throws<ContentException>(Validate);

        Assert.Contains("Prefabs/ColumnParts/Stray.json", error.Message);
    }
}
