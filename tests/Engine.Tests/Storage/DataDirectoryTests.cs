/*
 * Checks how a data folder is chosen and then prepared. Choose is tested on plain strings, without
 * touching the disk, while Resolve works on real paths inside a temporary directory.
 */
using Slingshot.Engine.Storage;

namespace Slingshot.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    private static readonly DataDirectory Folder = new("SLINGSHOT_DATA_DIR", "slingshot-columns");

    /// <summary>
    /// Null, empty and blank all count as not given: with " " and "" the choice falls through to
    /// the user folder plus the application's name.
    /// </summary>
    [Theory]
    [InlineData("/opt/option", "/opt/env", "/opt/option")]
    [InlineData(null, "/opt/env", "/opt/env")]
    [InlineData("", "/opt/env", "/opt/env")]
    [InlineData(null, null, "/home/u/.local/share/slingshot-columns")]
    [InlineData(" ", "", "/home/u/.local/share/slingshot-columns")]
    public void Option_then_environment_then_user_folder(string? option, string? environment, string expected)
    {
        Assert.Equal(expected, Folder.Choose(option, environment, "/home/u/.local/share"));
    }

    [Fact]
    public void Resolve_creates_the_folder_and_answers_its_full_path()
    {
        using var temp = new TempDirectory();
        string wanted = Path.Combine(temp.Path, "nested", "data");

        // Two missing levels are created, and the trailing "." must vanish from the answer.
        string resolved = Folder.Resolve(wanted + Path.DirectorySeparatorChar + ".");

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_is_a_symbolic_link_loop_is_said_to_be_one()
    {
        using var temp = new TempDirectory();
        string loop = temp.File("loop");
        // The link's target is itself, so following it never ends.
        File.CreateSymbolicLink(loop, loop);

        var error = Assert.Throws<IOException>(() => Folder.Resolve(loop));

        Assert.StartsWith($"{loop} is a symbolic link that never reaches a folder: ", error.Message);
    }
}
