namespace Slingshot.Desktop;

/// <summary>
/// Tells when the window loses the focus it had: a frame that finds it unfocused after one that found
/// it focused. A window that never has the focus (a display without a window manager) never counts
/// as losing it, so scripted runs there are not paused.
/// </summary>
public sealed class FocusWatch
{
    private bool _focused;

    /// <summary>Takes this frame's focus; true in the frame it is lost.</summary>
    public bool Lost(bool focused)
    {
        bool lost = _focused && !focused;
        _focused = focused;
        return lost;
    }
}
