using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Storage;

namespace Slingshot.Desktop;

/// <summary>Forgets the saved progress: deletes the preference store with its journal files, and nothing else of the data folder.</summary>
public static class ProgressReset
{
    /// <summary>Call before the store is opened.</summary>
    public static void Run(string dataDir)
    {
        string store = Path.Combine(dataDir, KeyValueStore.FileName);
        bool found = false;
        foreach (string file in new[] { store, store + "-wal", store + "-shm" })
        {
            if (!File.Exists(file))
                continue;
            File.Delete(file);
            found = true;
        }
        Log.Info(found ? $"Progress reset: deleted {store}." : $"Progress reset: nothing saved in {dataDir}.");
    }
}
