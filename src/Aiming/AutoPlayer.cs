using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Aiming;

/// <summary>
/// Plays the game like a person, through the pointer: waits until the character rests on the
/// current column, thinks a moment, presses on it, drags over several frames to the pull the
/// <see cref="AimSolver"/> finds for the next column to the right (off by a random aim error that
/// shrinks as <see cref="Skill"/> grows), holds briefly and lets go.
/// </summary>
/// <remarks>
/// Call <see cref="WriteInput"/> once per frame, after the host has written its own input and before
/// the frame runs; while it plays it owns mouse button 0 and the mouse position.
/// </remarks>
public sealed class AutoPlayer
{
    /// <summary>The spread (standard deviation) of the aim error at skill 0, in world units per axis.</summary>
    public const float MaxAimError = 1.5f;

    private enum Phase { Looking, Thinking, Pressing, Dragging, Holding, Releasing, Watching, Reading, Clicking, Unclicking }

    private readonly Random _random;
    private Phase _phase;
    private int _frames, _dragFrames;
    private Vec3 _press, _target;
    private Vec2 _click;

    /// <param name="random">The source of the thinking times, drag lengths and aim errors.</param>
    /// <param name="skill">0 (wild) to 1 (the solver's pull exactly); clamped.</param>
    public AutoPlayer(Random random, float skill)
    {
        _random = random;
        Skill = System.Math.Clamp(skill, 0, 1);
    }

    public float Skill { get; }

    /// <summary>
    /// Its hands on the menus: by default one that only answers what pops up (a popup would otherwise
    /// stop play); one with rounds also uses the selection screen and the shop between games.
    /// </summary>
    public MenuPlayer Menus { get; init; } = new(new Random(0), rounds: false);

    /// <summary>Throws made so far.</summary>
    public int Throws { get; private set; }

    /// <summary>The top part aimed at by the latest throw.</summary>
    public TopColumnController? Target { get; private set; }

    public void WriteInput(Scene scene)
    {
        if (_phase is Phase.Looking or Phase.Watching && AdvertButtons.Next(scene, _random) is { } click)
        {
            _click = click;
            _frames = _random.Next(20, 45);
            _phase = Phase.Reading;
        }
        // Between throws the menus come next; a throw once begun is played to its end.
        else if (_phase is Phase.Looking or Phase.Thinking && Menus.WriteInput(scene))
        {
            _phase = Phase.Looking;
            return;
        }
        switch (_phase)
        {
            case Phase.Reading:
                Click(scene, down: false, held: false, up: false);
                if (--_frames <= 0)
                    _phase = Phase.Clicking;
                break;
            case Phase.Clicking:
                Click(scene, down: true, held: true, up: false);
                _phase = Phase.Unclicking;
                break;
            case Phase.Unclicking:
                Click(scene, down: false, held: false, up: true);
                _frames = 10;
                _phase = Phase.Watching;
                break;
            case Phase.Looking:
                Point(scene, _press, down: false, held: false, up: false);
                if (FindThrow(scene))
                {
                    _frames = _random.Next(15, 40);
                    _phase = Phase.Thinking;
                }
                break;
            case Phase.Thinking:
                Point(scene, _press, down: false, held: false, up: false);
                if (--_frames <= 0)
                    _phase = Phase.Pressing;
                break;
            case Phase.Pressing:
                Point(scene, _press, down: true, held: true, up: false);
                _dragFrames = _random.Next(8, 16);
                _frames = 0;
                _phase = Phase.Dragging;
                break;
            case Phase.Dragging:
                _frames++;
                Point(scene, Vec3.Lerp(_press, _target, _frames / (float)_dragFrames), down: false, held: true, up: false);
                if (_frames >= _dragFrames)
                {
                    _frames = _random.Next(2, 8);
                    _phase = Phase.Holding;
                }
                break;
            case Phase.Holding:
                Point(scene, _target, down: false, held: true, up: false);
                if (--_frames <= 0)
                    _phase = Phase.Releasing;
                break;
            case Phase.Releasing:
                Point(scene, _target, down: false, held: false, up: true);
                Throws++;
                _frames = 30;
                _phase = Phase.Watching;
                break;
            case Phase.Watching:
                Point(scene, _target, down: false, held: false, up: false);
                if (--_frames <= 0)
                    _phase = Phase.Looking;
                break;
        }
    }

    // Finds the top part the character rests on and the next one to the right, and plans the gesture.
    private bool FindThrow(Scene scene)
    {
        if (scene.FindBehaviour<GameManager>()?.MainPlayer is not { } player || CurrentTop(scene) is not { } from)
            return false;
        if (from.TopCenter is not { } seat || Vec3.Distance(player.SceneObject.Position, seat.Position) > 0.05f)
            return false;
        if (AimSolver.NextTop(scene, from) is not { } to)
            return false;
        // A press where a pull of zero would hold the piece, so the piece does not jump when grabbed.
        _press = from.InitialPosition - from.HoldPositionOffset;
        Vec3 pull = AimSolver.FindPull(scene, from, to) ?? from.LeftLimit - from.HoldPositionOffset;
        float spread = (1 - Skill) * MaxAimError;
        Vec3 aim = pull + new Vec3(Gaussian() * spread, Gaussian() * spread, 0);
        // A pull sensitivity other than 100 % moves the cup more or less than the hand: the hand drags to match.
        float factor = scene.FindBehaviour<GameSettings>()?.PullFactor ?? 1;
        _target = factor == 1 ? aim : _press + (aim - _press) / factor;
        Target = to;
        return true;
    }

    private static TopColumnController? CurrentTop(Scene scene)
    {
        foreach (Behaviour behaviour in scene.Behaviours)
            if (behaviour is Column { IsCurrent: true, IsDestroyed: false, TopColumn: { ThisColumn: not null, IsLocked: false, IsAvailable: false } top })
                return top;
        return null;
    }

    private void Click(Scene scene, bool down, bool held, bool up)
    {
        scene.Input.MousePosition = _click;
        scene.Input.SetMouseButton(0, down, held, up);
    }

    private static void Point(Scene scene, Vec3 world, bool down, bool held, bool up)
    {
        if (scene.MainCamera is Camera camera)
            scene.Input.MousePosition = (Vec2)camera.WorldToScreen(world);
        scene.Input.SetMouseButton(0, down, held, up);
    }

    private float Gaussian() =>
        MathF.Sqrt(-2 * MathF.Log(1 - _random.NextSingle())) * MathF.Cos(2 * MathF.PI * _random.NextSingle());
}
