namespace Slingshot.Desktop.Tests;

/// <summary>A table of cases that needs the game's window: skipped, with the reason, when there is no way to show one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = VirtualDisplay.SkipReason;
}
