/*
 * Scans source text, line by line, for names under Slingshot.Game and reports those whose next
 * segment is neither the folder itself nor one listed below it. Only the spelled-out prefix
 * counts, so a type used by its short name is caught through its using line.
 */
using System.Text.RegularExpressions;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Core;

/// <summary>Reads the game's sources: the bottom folders name no folder of the game above them.</summary>
public sealed partial class FolderDependencyTests
{
    [Theory]
    [InlineData("platform", "")]
    [InlineData("core", "platform")]
    [InlineData("util", "platform core")]
    [InlineData("input", "platform core util")]
    public void A_bottom_folder_uses_only_the_folders_below_it(string folder, string below)
    {
        string[] allowed = [folder, .. below.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        string sources = Path.Combine(Path.GetDirectoryName(ContentPaths.Root)!, "src", "Game", folder);

        // In core, for example, "using Slingshot.Game.Level;" captures "Level", which is lowered
        // to "level" and reported because only core and platform are allowed. Files directly in
        // the folder are read, not those in subfolders.
        string[] upward = [.. from file in Directory.EnumerateFiles(sources, "*.cs")
                              from line in File.ReadLines(file)
                              where !CommentOrNamespace().IsMatch(line)
                              from Match reference in GameFolder().Matches(line)
                              where !allowed.Contains(reference.Groups[1].Value.ToLowerInvariant())
                              select $"{Path.GetFileName(file)}: {line.Trim()}"];

        Assert.Empty(upward);
    }

    [GeneratedRegex(@"^\s*(//|namespace )")]
    private static partial Regex CommentOrNamespace();

    [GeneratedRegex(@"Slingshot\.Game\.([A-Z]\w*)")]
    private static partial Regex GameFolder();
}
