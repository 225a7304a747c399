namespace Slingshot.Engine.Tweening;

/// <summary>The pooled state of one sequence: its tweens in order and the one playing.</summary>
internal sealed class SequenceState
{
    /// <summary>Changes each time the slot is recycled, so old handles stop matching.</summary>
    public int Generation { get; set; } = 1;

    /// <summary>False once the sequence completed, was killed or dropped.</summary>
    public bool Alive { get; set; }

    public bool Playing { get; set; }

    /// <summary>The index in <see cref="Tweens"/> of the tween playing now.</summary>
    public int Current { get; set; }

    public List<Tween> Tweens { get; } = [];
    public Action? Completed { get; set; }

    /// <summary>Clears everything for the next use; keeps the list's storage.</summary>
    public void Reset()
    {
        Alive = false;
        Playing = false;
        Current = 0;
        Tweens.Clear();
        Completed = null;
    }
}
