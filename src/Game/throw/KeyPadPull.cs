using Slingshot.Engine.Input;
using Slingshot.Engine.Math;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Throw;

/// <summary>
/// Throws with the keyboard or a gamepad, by the same grab, drag and release as the pointer's, so
/// the aim dots, the sounds, the dead zone and the force are those of a mouse drag.
/// </summary>
/// <remarks>
/// <para>Keys: Space or Enter grabs the cup the character sits in; while it is held the arrow keys or
/// WASD move the pull at <see cref="Speed"/> (Shift: <see cref="FineSpeed"/>); letting go of it
/// throws; Esc lets go without a throw.</para>
/// <para>Pad: holding the bottom face button grabs; the left stick sets the pull, its full tilt the
/// edge of the cup's drag box; letting go throws; the right face button lets go without a throw.</para>
/// <para>No grab starts while a full-screen panel is shown, as no pointer press would reach the cup then.</para>
/// </remarks>
public class KeyPadPull : Manager<KeyPadPull>
{
    /// <summary>World units a second the arrow keys move the pull.</summary>
    public float Speed;

    /// <summary>World units a second the arrow keys move the pull while Shift is held.</summary>
    public float FineSpeed;

    private TopColumnController? _top;
    private bool _byPad;
    private Vec3 _grabbedAt;
    private Vec2 _pull;

    /// <summary>Whether a cup is held by keys or the pad, so Esc lets go of it instead of pausing.</summary>
    public bool IsPulling => _top is not null;

    protected override void Update()
    {
        InputState input = Scene.Input;
        if (_top is null)
        {
            if (input.IsKeyPressed(Key.Space) || input.IsKeyPressed(Key.Enter))
                Begin(byPad: false);
            else if (input.IsPadButtonPressed(PadButton.South))
                Begin(byPad: true);
            return;
        }
        // Let go elsewhere: the pause, or the column gone.
        if (_top.IsDestroyed || !_top.IsAvailable)
        {
            End();
            return;
        }
        if (_byPad ? input.IsPadButtonPressed(PadButton.East) : input.IsKeyPressed(Key.Escape))
        {
            _top.CancelPull();
            End();
            return;
        }
        bool held = _byPad ? input.IsPadButtonDown(PadButton.South) : input.IsKeyDown(Key.Space) || input.IsKeyDown(Key.Enter);
        if (!held)
        {
            _top.SetIsAvailableFalse();
            End();
            return;
        }
        Vec2 reach = new(_top.Limitation.X, _top.Limitation.Y);
        _pull = _byPad ? new Vec2(input.PadStick.X * reach.X, input.PadStick.Y * reach.Y) : Clamp(_pull + KeyDirection(input) * KeySpeed(input) * Clock.DeltaTime, reach);
        _top.PullTo(_grabbedAt + new Vec3(_pull.X, _pull.Y, 0));
    }

    // Grabs the cup the main player sits in, where it stands, as a press on it would.
    private void Begin(bool byPad)
    {
        // The keys work the menus while the focus ring shows.
        if (Scene.Ui.TopBlockingPanel() is not null || Scene.Ui.Focus.IsShown || GameManager.Instance?.MainPlayer?.Cup is not { } top)
            return;
        _grabbedAt = top.SceneObject.Position;
        top.Grab(_grabbedAt);
        if (!top.IsAvailable)
            return;
        _top = top;
        _byPad = byPad;
        _pull = Vec2.Zero;
        Scene.Ui.Focus.Suspended = true;
    }

    private void End()
    {
        _top = null;
        Scene.Ui.Focus.Suspended = false;
    }

    private static Vec2 KeyDirection(InputState input)
    {
        float x = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        float y = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        return new Vec2(x, y);
    }

    private static float Axis(InputState input, Key arrow, Key letter) => input.IsKeyDown(arrow) || input.IsKeyDown(letter) ? 1 : 0;

    private float KeySpeed(InputState input) => input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? FineSpeed : Speed;

    private static Vec2 Clamp(Vec2 pull, Vec2 reach) =>
        new(System.Math.Clamp(pull.X, -reach.X, reach.X), System.Math.Clamp(pull.Y, -reach.Y, reach.Y));
}
