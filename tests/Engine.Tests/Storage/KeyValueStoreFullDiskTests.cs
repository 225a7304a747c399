/*
 * Fills a one-megabyte disk under an open store, keeps writing, then frees the space and checks
 * that nothing was lost. The constructor mounts the disk over a temporary directory and Dispose
 * takes it away again, both only when running as root, so each test gets a disk of its own. The
 * log must tell the story in two lines, one for the failure and one for the recovery.
 */
using System.Runtime.InteropServices;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Storage;

namespace Slingshot.Engine.Tests.Storage;

/// <summary>The store on a small file system of its own (a tmpfs, which only root may mount), filled to the last byte.</summary>
public sealed partial class KeyValueStoreFullDiskTests : IDisposable
{
    private readonly TempDirectory _mount = new();

    public KeyValueStoreFullDiskTests()
    {
        if (RootFactAttribute.IsRoot)
            Assert.Equal(0, mount("tmpfs", _mount.Path, "tmpfs", 0, "size=1m"));
    }

    public void Dispose()
    {
        // Unmounting comes first, since a directory can't be removed while something is mounted on
        // it.
        if (RootFactAttribute.IsRoot)
            umount(_mount.Path);
        _mount.Dispose();
    }

    [RootFact]
    public void A_full_disk_is_said_once_and_every_write_made_meanwhile_lands_once_there_is_room()
    {
        using LogCapture log = Log.Capture();
        string filler = Path.Combine(_mount.Path, "filler");
        using (KeyValueStore store = KeyValueStore.Open(_mount.Path))
        {
            store.SetInt("before", 1);
            Fill(filler);
            // About 200 KB go to one key, and only the last value, "39:", has to survive.
            for (int i = 0; i < 40; i++)
                store.SetString("wallet", $"{i}:" + new string('c', 5000));
            store.SetInt("after", 2);
            Assert.Equal(2, store.GetInt("after"));
            Assert.True(store.PendingWrites > 0, "the writes landed on a full disk");

            // Room returns while the store is still open, so the kept writes can land by the time
            // it has closed.
            File.Delete(filler);
        }

        using KeyValueStore reopened = KeyValueStore.Open(_mount.Path);
        Assert.Equal((1, 2), (reopened.GetInt("before"), reopened.GetInt("after")));
        Assert.StartsWith("39:", reopened.GetString("wallet"));
        Assert.Collection(log.Lines,
            line => Assert.Matches("^ERROR Preference store .* cannot be written now \\(.*full.*\\); writes are kept in memory and retried until they land\\.$", line),
            line => Assert.Matches("^INFO Preference store .* can be written again; \\d+ kept writes saved\\.$", line));
    }

    /// <summary>
    /// Writes whole blocks until the disk refuses one; the file stays and holds the space until
    /// deleted.
    /// </summary>
    private static void Fill(string path)
    {
        using var file = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    /// <summary>
    /// The method's name is also the libc entry point, so it must stay lowercase.
    /// </summary>
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mount(string source, string target, string type, ulong flags, string data);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int umount(string target);
}
