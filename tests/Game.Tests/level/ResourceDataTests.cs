/*
 * Checks how ResourceData picks templates by score, throw force, part type and character. Each
 * test writes small JSON templates into a temporary folder, points GlobalState at that folder's
 * resources and then queries the static catalogue. The order matters: the catalogue is loaded once
 * and kept, so the files must exist before the first query. Random choices are sampled many times
 * and compared as sets of names.
 */
using Slingshot.Engine.Content;
using Slingshot.Game.Core;
using Slingshot.Game.Level;

namespace Slingshot.Game.Tests.Level;

/// <summary>The template catalogue over a small content folder.</summary>
public sealed class ResourceDataTests : IDisposable
{
    private readonly LevelContent _content = new();

    /// <summary>
    /// The catalogue is static, so whatever an earlier test loaded must be forgotten first.
    /// </summary>
    public ResourceDataTests() => GlobalState.Reset();

    public void Dispose()
    {
        // Forgets the catalogue before the folder it was loaded from is deleted.
        GlobalState.Reset();
        _content.Dispose();
    }

    /// <summary>
    /// A bound of -1 leaves that side open, so by default a pack has no limit on throw force.
    /// Inside the $$ string single braces are plain JSON and double braces insert values.
    /// </summary>
    private void Pack(string file, float minScore, float maxScore, float maxThrowForce = -1) =>
        _content.Json($"Prefabs/ColumnPacks/{file}", $$"""
            { 'name': '{{file}}', 'components': [{ 'type': 'ColumnPackController', 'Data': { 'MinScore': {{minScore}}, 'MaxScore': {{maxScore}}, 'MinThrowForce': -1, 'MaxThrowForce': {{maxThrowForce}} } }] }
            """);

    /// <summary>
    /// Collects the names seen in 200 draws; draws that answer null add nothing. With three equally
    /// likely packs, the chance of missing one is about 3 × (2/3)^200, far too small to make a test
    /// flaky.
    /// </summary>
    private static HashSet<string> Chosen(ColumnData filter)
    {
        var names = new HashSet<string>();
        for (int i = 0; i < 200; i++)
            if (ResourceData.GetRandomColumnPackObject(filter) is { } template)
                names.Add(template.Name);
        return names;
    }

    /// <summary>
    /// The upper end of a band belongs to it: 10 still admits Early (0 to 10) and 20 still admits
    /// Middle (5 to 20). Open, with -1 on both sides, fits every score listed.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { "Early", "Middle", "Open" })]
    [InlineData(15, new[] { "Middle", "Open" })]
    [InlineData(25, new[] { "Open" })]
    [InlineData(10, new[] { "Early", "Middle", "Open" })]
    [InlineData(20, new[] { "Middle", "Open" })]
    public void A_pack_is_chosen_at_random_among_those_whose_score_band_holds_the_score(int score, string[] eligible)
    {
        Pack("Early", 0, 10);
        Pack("Middle", 5, 20);
        Pack("Open", -1, -1);
        GlobalState.Reset(resources: _content.Library().Resources);

        // Sorted on both sides, because a set promises no order.
        Assert.Equal(eligible.Order(), Chosen(new ColumnData(score)).Order());
    }

    [Fact]
    public void The_score_filter_asks_for_a_throw_force_of_at_least_zero()
    {
        // The three maxima surround the special value: -2 lies below the floor of zero and is
        // refused, -1 means no limit although it is numerically below zero, and 0 just meets the
        // floor.
        Pack("Below", -1, -1, maxThrowForce: -2);
        Pack("Unlimited", -1, -1, maxThrowForce: -1);
        Pack("Zero", -1, -1, maxThrowForce: 0);
        GlobalState.Reset(resources: _content.Library().Resources);

        Assert.Equal(["Unlimited", "Zero"], Chosen(new ColumnData(3)).Order());
    }

    [Fact]
    public void No_fitting_pack_answers_none()
    {
        Pack("Early", 0, 10);
        GlobalState.Reset(resources: _content.Library().Resources);

        // 11 is one above the only pack's maximum, so nothing is left to draw from.
        Assert.Null(ResourceData.GetRandomColumnPackObject(new ColumnData(11)));
    }

    [Fact]
    public void A_part_type_answers_the_first_template_delivered_and_the_catalogue_loads_once()
    {
        // A second template of type Top, whose path sorts after the first. Its object name differs
        // from its file name, so the list below shows which one was loaded.
        _content.Json("Prefabs/ColumnParts/Top2", "{ 'name': 'SecondTop', 'components': [{ 'type': 'TopColumnController', 'Type': 'Top' }] }");
        GlobalState.Reset(resources: _content.Library().Resources);

        ObjectTemplate? first = ResourceData.GetColumnPartObject(Enums.ColumnPartTypes.Top);
        List<ColumnController>? parts = ResourceData.ColumnParts;
        ObjectTemplate? again = ResourceData.GetColumnPartObject(Enums.ColumnPartTypes.Top);

        Assert.Equal("Prefabs/ColumnParts/Top", first!.Path);
        Assert.Same(first, again);
        // The same list instance after another query shows that the folder was not read again.
        Assert.Same(parts, ResourceData.ColumnParts);
        Assert.Equal(["Fixed", "Flexible", "Top", "SecondTop"], parts!.Select(part => part.SceneObject.Name));
    }

    [Fact]
    public void A_character_without_a_template_answers_none()
    {
        _content.Json("Prefabs/Characters/Pinky", "{ 'name': 'Pinky', 'components': [{ 'type': 'Player', 'Id': 'Pinky' }] }");
        GlobalState.Reset(resources: _content.Library().Resources);

        Assert.Equal("Pinky", ResourceData.GetCharacterObject(Enums.Characters.Pinky)!.Name);
        // Both lookups, for the component and for its object, answer null instead of throwing.
        Assert.Null(ResourceData.GetCharacter(Enums.Characters.Crappy));
        Assert.Null(ResourceData.GetCharacterObject(Enums.Characters.Crappy));
    }

    /// <summary>
    /// The column's whole band must fit: 2 to 8 refuses Strong at 0 and Wide from -1. A filter band
    /// of -1 to -1 or -1 to 0 does not restrict: the fourth row admits Inside despite its scores of
    /// 2 to 8, and the fifth admits Wide despite its force of 200.
    /// </summary>
    [Theory]
    [InlineData(0, 10, -1, -1, new[] { "Inside", "Strong" })]
    [InlineData(2, 8, -1, -1, new[] { "Inside" })]
    [InlineData(-5, 20, -1, -1, new[] { "Inside", "Strong", "Wide" })]
    [InlineData(-1, 0, 0, 100, new[] { "Inside", "Strong" })]
    [InlineData(-1, 0, -1, 0, new[] { "Inside", "Strong", "Wide" })]
    public void A_column_is_chosen_only_when_its_bands_lie_inside_the_filter(float minScore, float maxScore, float minForce, float maxForce, string[] eligible)
    {
        // Writes one force as both minimum and maximum, so a column's force band is a single
        // point.
        void Column(string name, float lo, float hi, float force) => _content.Json($"Prefabs/Columns/{name}", $$"""
            { 'name': '{{name}}', 'components': [{ 'type': 'Column', 'Data': { 'MinScore': {{lo}}, 'MaxScore': {{hi}}, 'MinThrowForce': {{force}}, 'MaxThrowForce': {{force}} } }] }
            """);
        Column("Inside", 2, 8, 5);
        Column("Wide", -1, 20, 200);
        Column("Strong", 0, 0, 50);
        GlobalState.Reset(resources: _content.Library().Resources);

        var names = new HashSet<string>();
        for (int i = 0; i < 200; i++)
            if (ResourceData.GetRandomColumnObject(new ColumnData { MinScore = minScore, MaxScore = maxScore, MinThrowForce = minForce, MaxThrowForce = maxForce }) is { } template)
                names.Add(template.Name);

        Assert.Equal(eligible.Order(), names.Order());
    }

    [Fact]
    public void A_missing_folder_counts_as_empty()
    {
        // Creates only the content root, so the part folder the catalogue looks for does not
        // exist.
        using var empty = new LevelContent(withParts: false);
        GlobalState.Reset(resources: empty.Library().Resources);

        Assert.Null(ResourceData.GetColumnPartObject(Enums.ColumnPartTypes.Top));
        // The list is empty rather than null: the load ran and found nothing.
        Assert.Empty(ResourceData.ColumnParts!);
    }
}
