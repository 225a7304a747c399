using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;
using Slingshot.Aiming;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// Every pack can be beaten: from each column a pull inside the drag box carries the character onto
/// the next column, and from the last column onto the first column of any pack that may follow.
/// First for every height and wobble the columns can be built with and every character, by the
/// aiming solver; then for real, through the pointer, for one build of each pair of packs.
/// </summary>
public sealed class PackProofTests
{
    [Theory]
    [MemberData(nameof(GameContent.PackFiles), MemberType = typeof(GameContent))]
    public void The_solver_finds_a_pull_for_every_leg_of_the_pack_and_onto_every_pack_after_it(string file)
    {
        (float min, float max) = GameContent.PullRange;

        PackVerdict verdict = PackProof.Prove(GameContent.Layouts[GameContent.IndexOf(file)], GameContent.Layouts, GameContent.Top, GameContent.Characters, min, max);

        Assert.True(verdict.Beatable, string.Join("\n", verdict.Misses));
    }

    [Theory]
    [MemberData(nameof(GameContent.PackFiles), MemberType = typeof(GameContent))]
    public void Real_throws_carry_the_character_across_the_pack_and_onto_every_pack_after_it(string file)
    {
        int index = GameContent.IndexOf(file);
        ObjectTemplate first = TemplateOf(GameContent.Packs[index]);
        List<ObjectTemplate> characters = [.. GameContent.Library.Resources.LoadAll<Player>(ResourcePaths.Characters).Select(TemplateOf)];
        var misses = new List<string>();
        for (int next = 0; next < GameContent.Packs.Count; next++)
        {
            using var run = new PackRun(first, TemplateOf(GameContent.Packs[next]), characters[next % characters.Count], seed: 100 * index + next);
            misses.AddRange(run.ThrowAcross());
        }

        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    private static ObjectTemplate TemplateOf(Behaviour prototype)
    {
        SceneObject root = prototype.SceneObject;
        while (root.Parent is not null)
            root = root.Parent;
        return root.Template!;
    }
}
