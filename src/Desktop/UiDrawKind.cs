namespace Slingshot.Desktop;

/// <summary>What a <see cref="UiDraw"/> draws.</summary>
public enum UiDrawKind
{
    Picture,
    Sliced,
    Label,
    FocusRing,
}
