using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tweening;

/// <summary>The scene's tweens and sequences, advanced by the frame time in the tween phase of every frame.</summary>
/// <remarks>
/// <para>Tweens and sequences run in the order they were created: when two tweens write the same
/// property, both write and the newer one writes last; a newer tween never stops an older one.
/// Those created while the tween phase runs (in a completion callback, say) first advance in the
/// next frame. A paused clock advances only the tweens made with <c>SetRunWhilePaused</c> (outside a sequence),
/// by the frame's own time.</para>
/// <para>A tween waits for its delay, then starts: it reads its start value from the target (unless
/// <see cref="Tween.From(Vec3)"/> gave one) and from then on follows its easing, by default
/// <see cref="Easing.OutQuad"/>. After the last loop it applies its exact end value and runs its
/// completion callback, once; endless loops never complete. A duration of 0 completes at the first
/// advance after the delay: the end value is applied and the callback runs (loops are ignored).</para>
/// <para>A tween whose target (its object, UI rectangle, or the owner given to <see cref="Tween.To(Behaviour, Func{float}, Action{float}, float, float)"/>)
/// is destroyed is dropped silently, without its callback. A tween of an inactive object keeps running.</para>
/// <para>A sequence plays its tweens one after another once <see cref="TweenSequence.Play"/> was
/// called, each starting when the one before ends; tweens in a sequence do not run on their own.
/// When a tween of a playing sequence is dropped, the whole sequence is dropped without callbacks.
/// A sequence that is never played keeps its tweens until it is killed.</para>
/// <para>State is pooled so that starting tweens makes no garbage: once a tween or sequence has
/// ended, its slot is recycled at the end of the tween phase, and handles to it go stale (their
/// methods do nothing).</para>
/// </remarks>
public sealed class TweenRunner
{
    /// <summary>
    /// Seconds by which a sum of frame times may fall short of an end and still reach it: frame
    /// times are floats, so k frames of 1/k s rarely add up to exactly 1.
    /// </summary>
    public const double TimeTolerance = 1e-6;

    private readonly List<TweenState> _tweens = [];
    private readonly Stack<int> _freeTweens = new();
    private readonly List<SequenceState> _sequences = [];
    private readonly Stack<int> _freeSequences = new();
    private readonly List<RunEntry> _running = [];

    /// <summary>A new, empty sequence; it plays once <see cref="TweenSequence.Play"/> is called.</summary>
    public TweenSequence Sequence()
    {
        if (!_freeSequences.TryPop(out int slot))
        {
            slot = _sequences.Count;
            _sequences.Add(new SequenceState());
        }
        SequenceState sequence = _sequences[slot];
        sequence.Alive = true;
        _running.Add(new RunEntry(slot, sequence.Generation, IsSequence: true));
        return new TweenSequence(this, slot, sequence.Generation);
    }

    /// <summary>The number of tween and sequence slots made so far; stays flat while slots are reused.</summary>
    internal int PoolSize => _tweens.Count + _sequences.Count;

    internal Tween Create(TweenKind kind, SceneObject? target, Behaviour? owner, Vec3 end, float duration,
        Func<float>? getter = null, Action<float>? setter = null)
    {
        if (!_freeTweens.TryPop(out int slot))
        {
            slot = _tweens.Count;
            _tweens.Add(new TweenState());
        }
        TweenState tween = _tweens[slot];
        tween.Init(kind, target, owner, getter, setter, end, duration);
        _running.Add(new RunEntry(slot, tween.Generation, IsSequence: false));
        return new Tween(this, slot, tween.Generation);
    }

    internal TweenState? LiveTween(int slot, int generation)
    {
        TweenState tween = _tweens[slot];
        return tween.Alive && tween.Generation == generation ? tween : null;
    }

    internal SequenceState? LiveSequence(int slot, int generation)
    {
        SequenceState sequence = _sequences[slot];
        return sequence.Alive && sequence.Generation == generation ? sequence : null;
    }

    internal void Append(SequenceState sequence, int sequenceSlot, Tween tween)
    {
        if (tween.State is not { } state)
            return;
        if (tween.Runner != this)
            throw new ArgumentException("The tween belongs to another scene.", nameof(tween));
        if (state.Sequence >= 0)
            throw new InvalidOperationException("The tween is already in a sequence.");
        state.Sequence = sequenceSlot;
        sequence.Tweens.Add(tween);
    }

    /// <summary>Ends a sequence and its tweens without any callback.</summary>
    internal void Kill(SequenceState sequence)
    {
        sequence.Alive = false;
        foreach (Tween tween in sequence.Tweens)
            _tweens[tween.Slot].Alive = false;
    }

    internal void Advance(float dt, bool pausedOnly)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            RunEntry entry = _running[i];
            if (entry.IsSequence)
            {
                // A sequence stands still while the clock is paused.
                if (!pausedOnly)
                    AdvanceSequence(entry, dt);
            }
            else if (LiveTween(entry.Slot, entry.Generation) is { Sequence: -1 } tween && (tween.RunWhilePaused || !pausedOnly))
                Step(tween, dt, out _);
        }
        Sweep();
    }

    private void AdvanceSequence(RunEntry entry, float dt)
    {
        if (LiveSequence(entry.Slot, entry.Generation) is not { Playing: true } sequence)
            return;
        List<Tween> tweens = sequence.Tweens;
        while (sequence.Current < tweens.Count)
        {
            TweenState tween = _tweens[tweens[sequence.Current].Slot];
            // A tween killed through its own handle is skipped.
            if (tween.Alive)
            {
                TweenProgress progress = Step(tween, dt, out float leftover);
                if (progress == TweenProgress.Running)
                    return;
                if (progress == TweenProgress.Dropped)
                {
                    Kill(sequence);
                    return;
                }
                if (!sequence.Alive)
                    return;
                dt = leftover;
            }
            sequence.Current++;
        }
        sequence.Alive = false;
        sequence.Completed?.Invoke();
    }

    private static TweenProgress Step(TweenState tween, float dt, out float leftover)
    {
        TweenProgress progress = tween.Advance(dt, out leftover);
        if (progress != TweenProgress.Running)
        {
            tween.Alive = false;
            if (progress == TweenProgress.Completed)
                tween.Completed?.Invoke();
        }
        return progress;
    }

    // Drops the entries of ended tweens and sequences and recycles their slots.
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            RunEntry entry = _running[i];
            if (entry.IsSequence ? KeepSequence(entry.Slot) : KeepTween(entry))
                _running[kept++] = entry;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool KeepTween(RunEntry entry)
    {
        TweenState tween = _tweens[entry.Slot];
        // Recycled with its sequence earlier in this sweep, or run by a sequence from now on.
        if (tween.Generation != entry.Generation || tween.Sequence >= 0)
            return false;
        if (tween.Alive)
            return true;
        ReleaseTween(entry.Slot);
        return false;
    }

    private bool KeepSequence(int slot)
    {
        SequenceState sequence = _sequences[slot];
        if (sequence.Alive)
            return true;
        foreach (Tween tween in sequence.Tweens)
            ReleaseTween(tween.Slot);
        sequence.Reset();
        sequence.Generation++;
        _freeSequences.Push(slot);
        return false;
    }

    private void ReleaseTween(int slot)
    {
        TweenState tween = _tweens[slot];
        tween.Reset();
        tween.Generation++;
        _freeTweens.Push(slot);
    }
}
