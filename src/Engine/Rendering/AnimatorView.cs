using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Rendering;

/// <summary>
/// Plays named sprite animations into the <see cref="SpriteView"/> on the same object, on the scene clock.
/// </summary>
/// <remarks>
/// On waking it plays <see cref="DefaultState"/> unless a state was played already. A state starts
/// on its first frame, which is shown at once and for a whole frame period: the state's time starts
/// counting in the frame after <see cref="Play"/>. Each <c>Update</c> writes the current frame's
/// sprite into the view.
/// </remarks>
public sealed class AnimatorView : Behaviour
{
    // Exact frame boundaries (a period of 0.1 s after ten frames of 0.01 s) land on the new frame.
    private const double BoundaryTolerance = 1e-6;

    private HashSet<string>? _reportedUnknown;
    private double _stateTime;
    private long _playedInFrame = -1;

    public List<AnimationState> States { get; set; } = [];

    /// <summary>The state played on waking; empty for none.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>The playing state, or null before any was played.</summary>
    public AnimationState? CurrentState { get; private set; }

    /// <summary>The index of the shown frame in the current state.</summary>
    public int CurrentFrame { get; private set; }

    /// <summary>
    /// Switches to the state named <paramref name="name"/> and restarts it (also when it is already
    /// playing). An unknown name is logged as an error once per name and otherwise ignored.
    /// </summary>
    public void Play(string name)
    {
        AnimationState? state = FindState(name);
        if (state is null)
        {
            _reportedUnknown ??= [];
            if (_reportedUnknown.Add(name))
                Log.Error($"{SceneObject.Path}: the animator has no state \"{name}\"; Play ignored.");
            return;
        }
        CurrentState = state;
        CurrentFrame = 0;
        _stateTime = 0;
        _playedInFrame = Clock.FrameCount;
        ShowFrame();
    }

    protected internal override void Awake()
    {
        if (CurrentState is null && DefaultState.Length > 0)
            Play(DefaultState);
    }

    protected internal override void Update()
    {
        if (CurrentState is not { } state)
            return;
        if (Clock.FrameCount != _playedInFrame)
            _stateTime += Clock.DeltaTime;
        CurrentFrame = FrameAt(state, _stateTime);
        ShowFrame();
    }

    private static int FrameAt(AnimationState state, double time)
    {
        int count = state.Frames.Count;
        if (count == 0 || state.FrameRate <= 0)
            return 0;
        long frame = (long)System.Math.Floor(time * state.FrameRate + BoundaryTolerance);
        return state.Loop ? (int)(frame % count) : (int)System.Math.Min(frame, count - 1);
    }

    private void ShowFrame()
    {
        if (CurrentState is { } state && CurrentFrame < state.Frames.Count && GetComponent<SpriteView>() is { } view)
            view.Sprite = state.Frames[CurrentFrame];
    }

    private AnimationState? FindState(string name)
    {
        foreach (AnimationState state in States)
            if (state.Name == name)
                return state;
        return null;
    }
}
