namespace Slingshot.Engine.Storage;

/// <summary>
/// A folder held by one program at a time: an exclusive lock on a file inside it, which the system
/// drops when the program ends, however it ends (a kill or a crash included), so no stale lock is
/// left behind. The file itself stays; only its lock matters.
/// </summary>
public sealed class FolderLock : IDisposable
{
    /// <summary>The lock file's name inside the folder.</summary>
    public const string FileName = "instance.lock";

    private readonly FileStream? _file;

    private FolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes <paramref name="folder"/> for this program until <see cref="Dispose"/>; false when another
    /// program holds it. A folder where the lock file cannot be written (a read-only folder, where
    /// nothing can be saved that a second program could overwrite) is taken without a lock.
    /// </summary>
    public static bool TryTake(string folder, out FolderLock taken)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // Not shared: the runtime takes the system's exclusive lock on the file, without waiting.
            taken = new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            taken = new FolderLock(null);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            taken = new FolderLock(null);
            return false;
        }
    }

    public void Dispose() => _file?.Dispose();
}
