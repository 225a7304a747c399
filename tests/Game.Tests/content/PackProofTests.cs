using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// Every pack can be beaten for real, through the pointer: from each column a throw carries the
/// character onto the next column, and from the last column onto the first column of any pack that
/// may follow, for one build of each pair of packs.
/// </summary>
[Collection(SharedContentCollection.Name)]
public sealed class PackProofTests
{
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
