using Slingshot.Engine.Input;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Ui;

/// <summary>
/// The buttons without a pointer: the arrow keys, Tab and the pad's d-pad move a focus from button to
/// button, Enter, Space or the pad's bottom button press the focused one, as a click would (a button
/// that is not interactable answers with its refusal). The focus shows (<see cref="IsShown"/>) from
/// the first key or pad press that moves it until the pointer is used again.
/// </summary>
/// <remarks>
/// Only the buttons of the panel on top can take the focus: the last active element marked
/// <see cref="UiRect.BlocksPointer"/>, in drawing order, or every button when no such panel shows. A
/// focus that leaves that set (its panel closed, another opened) goes to the set's first button.
/// While <see cref="Suspended"/> is set (the game steers something else with the same keys) the keys
/// are left alone.
/// </remarks>
public sealed class UiFocus
{
    private readonly UiSystem _ui;
    private readonly List<Button> _candidates = [];
    private Vec2 _lastPointer;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The button the keys act on; none before the first key.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the focus ring shows: the last device used was the keyboard or a pad.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Set by the game while the arrow and confirm keys steer something else.</summary>
    public bool Suspended { get; set; }

    /// <summary>Hides the ring; the next key shows it again.</summary>
    public void Hide() => IsShown = false;

    internal void Route(InputState input)
    {
        Vec2 pointer = input.RawTouchCount > 0 ? input.RawTouch0.Position : input.MousePosition;
        if (pointer != _lastPointer || input.RawMouseButtonDown(0) || input.RawTouchCount > 0)
            IsShown = false;
        _lastPointer = pointer;
        if (Suspended)
            return;
        Vec2 step = Step(input);
        bool tab = input.IsKeyPressed(Key.Tab);
        bool press = input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || input.IsPadButtonPressed(PadButton.South);
        // While the ring is hidden a confirm key is the game's (it grabs with it), arrows pressed with it included.
        if (!IsShown && (press || (step == Vec2.Zero && !tab)))
            return;
        CollectCandidates();
        if (_candidates.Count == 0)
        {
            Focused = null;
            return;
        }
        if (Focused is null || !_candidates.Contains(Focused))
            Focused = _candidates[0];
        else if (IsShown && tab)
            Focused = _candidates[(_candidates.IndexOf(Focused) + (Shift(input) ? _candidates.Count - 1 : 1)) % _candidates.Count];
        else if (IsShown && step != Vec2.Zero)
            Focused = Nearest(Focused, step) ?? Focused;
        else if (IsShown && press)
            _ui.Press(Focused);
        IsShown = true;
    }

    private static bool Shift(InputState input) => input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);

    private static Vec2 Step(InputState input)
    {
        float x = Pressed(input, Key.Right, PadButton.DpadRight) - Pressed(input, Key.Left, PadButton.DpadLeft);
        float y = Pressed(input, Key.Up, PadButton.DpadUp) - Pressed(input, Key.Down, PadButton.DpadDown);
        return new Vec2(x, y);
    }

    private static float Pressed(InputState input, Key key, PadButton pad) => input.IsKeyPressed(key) || input.IsPadButtonPressed(pad) ? 1 : 0;

    // The nearest button whose centre lies within 60 degrees either side of the direction, nearer along it counting more.
    private Button? Nearest(Button from, Vec2 direction)
    {
        Vec2 origin = from.GetComponent<UiRect>()!.Rect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            Button candidate = _candidates[i];
            if (candidate == from)
                continue;
            Vec2 offset = candidate.GetComponent<UiRect>()!.Rect.Center - origin;
            float along = offset.X * direction.X + offset.Y * direction.Y;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (along <= 0 || across > along * 1.75f)
                continue;
            float score = along + 2 * across;
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }
        return best;
    }

    // The buttons of the top panel, in drawing order.
    private void CollectCandidates()
    {
        _candidates.Clear();
        if (_ui.TopBlockingPanel() is { } top)
        {
            CollectButtons(top);
            return;
        }
        IReadOnlyList<Canvas> canvases = _ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled)
                CollectButtons(canvases[i].SceneObject);
    }

    private void CollectButtons(SceneObject obj)
    {
        if (obj.GetComponent<Button>() is { TakesPresses: true } button && obj.GetComponent<UiRect>() is not null)
            _candidates.Add(button);
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyed)
                CollectButtons(children[i]);
    }
}
