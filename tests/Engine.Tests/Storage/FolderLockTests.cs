/*
 * Checks that a folder's lock admits one taker at a time, and that a folder which cannot be
 * written is handed out without one. Each test works on its own temporary directory.
 */
using System.Runtime.Versioning;
using Slingshot.Engine.Storage;

namespace Slingshot.Engine.Tests.Storage;

public sealed class FolderLockTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_folder_is_held_by_one_taker_until_it_lets_go()
    {
        Assert.True(FolderLock.TryTake(_dir.Path, out FolderLock first));
        // The refusal holds within one process too, not just between programs.
        Assert.False(FolderLock.TryTake(_dir.Path, out _));

        first.Dispose();

        Assert.True(FolderLock.TryTake(_dir.Path, out FolderLock again));
        again.Dispose();
    }

    // Nothing can be saved in a read-only folder, so a second copy there loses nothing: it is let in.
    [Fact, UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_is_taken_without_a_lock()
    {
        // Read and execute let the folder be entered and listed; without write, no lock file can
        // be created in it.
        File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            OtherUser.Run(() =>
            {
                Assert.True(FolderLock.TryTake(_dir.Path, out FolderLock first));
                Assert.True(FolderLock.TryTake(_dir.Path, out FolderLock second));
                first.Dispose();
                second.Dispose();
            });
        }
        finally
        {
            // Write permission must come back before Dispose can delete the folder.
            File.SetUnixFileMode(_dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.False(File.Exists(_dir.File(FolderLock.FileName)));
    }
}
