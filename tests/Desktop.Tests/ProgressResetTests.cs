using Slingshot.Engine.Storage;

namespace Slingshot.Desktop.Tests;

public class ProgressResetTests
{
    [Fact]
    public void The_store_and_its_journal_go_and_the_rest_of_the_data_folder_stays()
    {
        using var temp = new TempFolder();
        using (KeyValueStore store = KeyValueStore.Open(temp.Path))
            store.SetInt("HighScoreKey", 12);
        File.WriteAllText(temp[KeyValueStore.FileName + "-wal"], "");
        File.WriteAllText(temp["log.txt"], "earlier lines");
        Directory.CreateDirectory(temp["crashes"]);

        ProgressReset.Run(temp.Path);

        Assert.False(File.Exists(temp[KeyValueStore.FileName]));
        Assert.False(File.Exists(temp[KeyValueStore.FileName + "-wal"]));
        Assert.True(File.Exists(temp["log.txt"]));
        Assert.True(Directory.Exists(temp["crashes"]));
        using KeyValueStore fresh = KeyValueStore.Open(temp.Path);
        Assert.False(fresh.HasKey("HighScoreKey"));
    }
}
