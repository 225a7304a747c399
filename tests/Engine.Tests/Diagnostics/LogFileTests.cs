/*
 * Checks LogFile against real files in a temporary folder: appending past the size limit moves the
 * full file to log.1.txt and continues in log.txt, and a failed write is reported through the
 * return value instead of an exception.
 */
using System.Globalization;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Tests.Storage;

namespace Slingshot.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    [Fact]
    public void Full_file_rotates_to_dot_one_and_nothing_is_lost()
    {
        var file = new LogFile(_dir.File("log.txt"));
        string padding = new('p', 1000);
        int lines = (int)(LogFile.MaxBytes / 1000) * 2 + 10; // enough to rotate twice

        for (int i = 0; i < lines; i++)
            Assert.True(file.TryAppend($"{i:D6} {padding}", out _));

        string[] previous = File.ReadAllLines(_dir.File("log.1.txt"));
        string[] current = File.ReadAllLines(_dir.File("log.txt"));
        Assert.True(new FileInfo(_dir.File("log.1.txt")).Length <= LogFile.MaxBytes);
        Assert.Equal(lines - 1, int.Parse(current[^1][..6], CultureInfo.InvariantCulture));
        // The numbers run on from the last line of the old file to the first of the new one, so
        // the latest rotation neither dropped nor repeated a line.
        Assert.Equal(int.Parse(previous[^1][..6], CultureInfo.InvariantCulture) + 1, int.Parse(current[0][..6], CultureInfo.InvariantCulture));
        Assert.Single(Directory.GetFiles(_dir.Path, "log.1*"));
    }

    [Fact]
    public void Unwritable_path_answers_false_with_the_reason()
    {
        // An ordinary file stands where the log's folder would have to be, so the write fails
        // whatever the user's permissions.
        File.WriteAllText(_dir.File("blocker"), "");
        var file = new LogFile(Path.Combine(_dir.File("blocker"), "log.txt"));

        Assert.False(file.TryAppend("line", out string? failure));
        Assert.False(string.IsNullOrEmpty(failure));
    }

    public void Dispose() => _dir.Dispose();
}
