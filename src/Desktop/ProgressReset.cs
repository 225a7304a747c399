using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Storage;

namespace Slingshot.Desktop;

/// <summary>Forgets the saved progress: empties the preference store, and nothing else of the data folder.</summary>
/// <remarks>The store is emptied rather than deleted, so a second running copy of the game keeps a working store.</remarks>
public static class ProgressReset
{
    public static void Run(KeyValueStore store, string dataDir)
    {
        store.Clear();
        Log.Info($"Progress reset: the saved progress in {dataDir} was cleared.");
    }
}
