/*
 * Checks that ProgressReset.Run removes saved values while other files in the data folder survive.
 */
using Slingshot.Engine.Storage;

namespace Slingshot.Desktop.Tests;

public class ProgressResetTests
{
    [Fact]
    public void The_saved_progress_goes_and_the_rest_of_the_data_folder_stays()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["log.txt"], "earlier lines");
        using (KeyValueStore store = KeyValueStore.Open(temp.Path))
        {
            store.SetInt("HighScoreKey", 12);
            store.SetString("PlayerAssetsDataKey", "{}");
            using KeyValueStore other = KeyValueStore.Open(temp.Path);

            ProgressReset.Run(store, temp.Path);

            // This second store was open before the reset, so it must notice the removal and still
            // be able to save afterwards.
            Assert.False(other.HasKey("HighScoreKey"));
            other.SetInt("LatestScoreKey", 3);
        }
        Assert.True(File.Exists(temp["log.txt"]));
        using KeyValueStore reopened = KeyValueStore.Open(temp.Path);
        // Both stores are closed by now, so these answers come from the folder.
        Assert.False(reopened.HasKey("PlayerAssetsDataKey"));
        Assert.Equal(3, reopened.GetInt("LatestScoreKey"));
    }
}
