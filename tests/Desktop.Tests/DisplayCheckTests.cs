namespace Slingshot.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":99", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)] // other systems always have a desktop
    public void A_window_can_open_only_with_a_display_on_linux(bool linux, string? display, string? wayland, bool canOpen)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The lookup reads the dictionary, so the machine's own display variables have no
        // influence.
        string? problem = DisplayCheck.Problem(linux, name => environment.GetValueOrDefault(name));
        Assert.Equal(canOpen, problem is null);
        if (problem is not null)
            Assert.Contains("DISPLAY", problem);
    }
}
