namespace Slingshot.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, when there is no way to show one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = VirtualDisplay.SkipReason;
}
