using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>
/// A clickable element. A press that begins over it while it is active and interactable belongs to
/// the UI; <see cref="OnClick"/> runs, in order, when that press is released over it. While it is
/// not interactable it looks disabled, and with <see cref="OnRefused"/> bindings it still takes
/// presses, so that a press on it can say why nothing happens.
/// </summary>
/// <remarks>
/// The tint for its state (<see cref="CurrentTint"/>) colours the <see cref="ImageView"/> on the same
/// object. A press that turns into a drag of an enclosing <see cref="ScrollView"/> is no click.
/// </remarks>
public sealed class Button : Behaviour
{
    /// <summary>The operations a click runs, bound from content.</summary>
    public List<Action> OnClick { get; set; } = [];

    /// <summary>A button that is not interactable does not click; without <see cref="OnRefused"/> bindings it takes no presses either.</summary>
    public bool Interactable = true;

    /// <summary>The operations a press released over the button runs while it is not interactable, bound from content.</summary>
    public List<Action> OnRefused { get; set; } = [];

    public Rgba NormalColor = Rgba.White;
    public Rgba HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Rgba PressedColor = new(0.78f, 0.78f, 0.78f);
    public Rgba DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The mouse is over it (no hover with touches).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press that began on it is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The colour for the current state: disabled, pressed, highlighted or normal, in that precedence.</summary>
    public Rgba CurrentTint =>
        !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    internal bool TakesPresses => (Interactable || OnRefused.Count > 0) && IsActiveAndEnabled;

    internal void Click() => Run(OnClick);

    internal void Refuse() => Run(OnRefused);

    // Bindings added by a run wait for the next one.
    private static void Run(List<Action> bindings)
    {
        int count = bindings.Count;
        for (int i = 0; i < count && i < bindings.Count; i++)
            bindings[i]();
    }
}
