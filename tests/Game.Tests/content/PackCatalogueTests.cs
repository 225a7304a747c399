using Slingshot.Game.Core;
using Slingshot.Game.Level;
using Slingshot.Aiming;

namespace Slingshot.Game.Tests.Content;

/// <summary>The level design rules of the pack catalogue.</summary>
[Collection(SharedContentCollection.Name)]
public sealed class PackCatalogueTests
{
    [Fact]
    public void Every_score_from_0_to_100_and_beyond_has_at_least_two_packs_to_choose_from()
    {
        int[] scores = [.. Enumerable.Range(0, 101), 150, 1000, 100_000];

        var thin = scores.Where(score => GameContent.Packs.Count(pack => ResourceData.PassesPackFilter(pack.Data, new ColumnData(score))) < 2).ToList();

        Assert.Empty(thin);
    }

    [Theory]
    [MemberData(nameof(GameContent.PackFiles), MemberType = typeof(GameContent))]
    public void A_pack_starts_on_its_first_column_asks_for_the_next_pack_before_its_last_and_hands_on_to_its_right(string file)
    {
        ColumnPackController pack = GameContent.Packs[GameContent.IndexOf(file)];
        PackLayout layout = GameContent.Layouts[GameContent.IndexOf(file)];
        float first = layout.Columns[0].TopRests.Max(rest => rest.X);
        float last = layout.Columns[^1].TopRests.Min(rest => rest.X);
        float trigger = pack.GenerateAfterPassingPoint!.Position.X - pack.SceneObject.Position.X;
        // A top part catches a player this far to either side of its rest.
        float reach = GameContent.Top.Triggers.Max(box => box.Centre.X + box.HalfSize.X) + GameContent.Characters.Max(character => character.Radius);

        Assert.True(layout.Columns.Count is >= 2 and <= 4, $"{file}: {layout.Columns.Count} columns");
        Assert.Equal(layout.Columns[0].Name, pack.StartingColumn!.SceneObject.Name);
        // Landing on the first column must not trigger; landing on the second must, so the next pack is there in time.
        Assert.InRange(trigger, first + reach, layout.Columns[1].TopRests.Min(rest => rest.X) - reach);
        Assert.True(layout.NextPack.X > last, $"{file}: the next pack would overlap the last column");
        Assert.Equal(0, layout.NextPack.Y);
    }
}
