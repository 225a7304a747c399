using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tweening;

/// <summary>
/// A handle to a sequence of a scene's <see cref="TweenRunner"/>: tweens that play one after
/// another once <see cref="Play"/> is called, each starting when the one before ends (its own delay
/// counts from then, and it reads its start value after that delay). A tween's callback runs when it
/// ends; the sequence's own callback after the last one.
/// </summary>
/// <remarks>
/// Sequence state is pooled. Once the sequence has ended (completed, killed or dropped) every
/// method of the handle does nothing, also after its slot was reused; so does the default handle.
/// </remarks>
public readonly struct TweenSequence
{
    private readonly TweenRunner? _runner;
    private readonly int _slot;
    private readonly int _generation;

    internal TweenSequence(TweenRunner runner, int slot, int generation)
    {
        _runner = runner;
        _slot = slot;
        _generation = generation;
    }

    /// <summary>A new, empty sequence of <paramref name="scene"/>'s tweens (as <c>scene.Tweens.Sequence()</c>).</summary>
    public TweenSequence(Scene scene) => this = scene.Tweens.Sequence();

    private SequenceState? State => _runner?.LiveSequence(_slot, _generation);

    /// <summary>True from <see cref="Play"/> until the sequence completes, is killed or is dropped.</summary>
    public bool IsPlaying => State is { Playing: true };

    /// <summary>
    /// Adds <paramref name="tween"/> at the end; from now on it runs only as part of this sequence.
    /// A tween that has ended is ignored; one of another scene or already in a sequence is refused.
    /// </summary>
    public TweenSequence Append(Tween tween)
    {
        if (State is { } state)
            _runner!.Append(state, _slot, tween);
        return this;
    }

    /// <summary>Starts playing from the next tween phase; no effect when already playing.</summary>
    public TweenSequence Play()
    {
        if (State is { } state)
            state.Playing = true;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once, after the last tween's own callback (replaces an earlier one).</summary>
    public TweenSequence OnComplete(Action? callback)
    {
        if (State is { } state)
            state.Completed = callback;
        return this;
    }

    /// <summary>Stops the sequence and its tweens where they are; no completion callback runs.</summary>
    public void Kill()
    {
        if (State is { } state)
            _runner!.Kill(state);
    }
}
