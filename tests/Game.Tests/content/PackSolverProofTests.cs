using Slingshot.Aiming;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// Every pack can be beaten by the aiming solver: from each column a pull inside the drag box carries
/// the character onto the next column, and from the last column onto the first column of any pack
/// that may follow, for every height and wobble the columns can be built with and every character.
/// </summary>
/// <remarks>Reads only the layouts taken from the shared content once, so it runs beside the other tests.</remarks>
public sealed class PackSolverProofTests
{
    [Theory]
    [MemberData(nameof(GameContent.PackFiles), MemberType = typeof(GameContent))]
    public void The_solver_finds_a_pull_for_every_leg_of_the_pack_and_onto_every_pack_after_it(string file)
    {
        (float min, float max) = GameContent.PullRange;

        PackVerdict verdict = PackProof.Prove(GameContent.Layouts[GameContent.IndexOf(file)], GameContent.Layouts, GameContent.Top, GameContent.Characters, min, max);

        Assert.True(verdict.Beatable, string.Join("\n", verdict.Misses));
    }
}
