/*
 * Checks that a broken character catalogue stops GameBootstrap.Load with a ContentException whose
 * message is short and points at the faulty entry. Each row of Faults gives a piece of the scene's
 * JSON, its faulty replacement and the start of the expected message. The test copies the real
 * content to a temporary folder, edits the main scene there and loads from the copy, so the
 * shipped content is never touched.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Wallet;

/// <summary>The main scene with one fault edited into a copy of its character catalogue.</summary>
public sealed class CharacterCatalogueTests : IDisposable
{
    /// <summary>
    /// The last folder is called content, the word the expected messages begin with. Dispose
    /// therefore deletes its parent, the temporary directory itself.
    /// </summary>
    private readonly string _root = Path.Combine(Directory.CreateTempSubdirectory("catalogue-").FullName, "content");

    public void Dispose()
    {
        GlobalState.Reset();
        Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);
    }

    /// <summary>
    /// The quote before Characters is left open on purpose; each row closes it after its index.
    /// </summary>
    private const string Catalogue = "content/Scenes/Main.json: /Wallet: member 'Characters";

    /// <summary>
    /// Entries count from 0: Crappy, Sharpy, Pinky. 3000000000 is above the int maximum of
    /// 2147483647, the escaped name is half of a surrogate pair, and the 200,000 letters check that
    /// a huge value is not quoted whole in the message.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "\"Amount\": 100", "\"Amount\": -250", Catalogue + "[1]' of PlayerManager: Sharpy has the negative Price -250 of Coin" },
        { "\"Type\": \"BlueDiamond\",\n                  \"Amount\": 1\n", "\"Type\": \"Coin\",\n                  \"Amount\": 1\n", Catalogue + "[1]' of PlayerManager: Sharpy has 2 Price entries of Coin, where one a currency belongs" },
        { "\"Id\": \"Pinky\"", "\"Id\": \"Crappy\"", Catalogue + "[2]' of PlayerManager: the Id Crappy is used by entry 0 already" },
        { "\"ForceLevel\": 2", "\"ForceLevel\": -1", Catalogue + "[1]' of PlayerManager: Sharpy has the negative ForceLevel -1" },
        { "\"Amount\": 250", "\"Amount\": 3000000000", Catalogue + "[0].Price[0].Amount' of PlayerManager: expected an integer" },
        { "\"Name\": \"SHARPY\"", "\"Name\": \"\\ud83c\"", "content/Scenes/Main.json: at $.objects[" },
        { "\"Name\": \"SHARPY\"", "\"Name\": \"" + new string('S', 200_000) + "\"", "content/Scenes/Main.json: at $.objects[" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void A_faulty_catalogue_stops_the_start_with_one_line_naming_the_file_and_the_entry(string original, string faulty, string message)
    {
        CopyContent(ContentPaths.Root, _root);
        string scene = Path.Combine(_root, GameBootstrap.MainScene + ".json");
        // Line endings are unified because one row searches for text that spans lines.
        string text = File.ReadAllText(scene).ReplaceLineEndings("\n");
        // Guards the edit: if the catalogue changes and the text is gone, this fails instead of
        // loading an unbroken scene. Replace alters every occurrence, so a row's text must match
        // only what it means to break.
        Assert.Contains(original, text);
        File.WriteAllText(scene, text.Replace(original, faulty));

        var error = Assert.Throws<ContentException>(() => GameBootstrap.Load(_root, KeyValueStore.InMemory(), seed: 1));

        Assert.StartsWith(message, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.True(error.Message.Length < 300, error.Message);
    }

    private static void CopyContent(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy without overwrite throws on an existing target, which holds here because every
            // row gets a new temporary folder.
            File.Copy(file, target);
        }
    }
}
