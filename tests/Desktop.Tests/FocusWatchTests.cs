namespace Slingshot.Desktop.Tests;

public class FocusWatchTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("ff", "..")]
    [InlineData("ffuu", "..!.")]
    [InlineData("uuuf", "....")]
    [InlineData("fufuf", ".!.!.")]
    public void Only_a_focus_held_and_then_lost_counts(string frames, string lost)
    {
        var watch = new FocusWatch();

        string seen = string.Concat(frames.Select(frame => watch.Lost(frame == 'f') ? '!' : '.'));

        Assert.Equal(lost, seen);
    }
}
