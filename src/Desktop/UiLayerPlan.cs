using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// Decides frame by frame which of the UI's draws are kept in <see cref="UiLayer"/>, drawn once and
/// shown again, and which are drawn live over it. A draw joins the layer once it has stayed the same
/// for <see cref="SettleFrames"/> frames, so that what changes often is never drawn twice in a frame.
/// Drawing the layer first and the live draws after it shows the same picture as drawing them all in
/// order as long as no draw of the layer covers an earlier live one: a draw that would is drawn live
/// too, in its turn. The layer is drawn anew only when what it is to hold changes.
/// </summary>
public sealed class UiLayerPlan
{
    /// <summary>Half a second at 60 frames a second.</summary>
    public const int SettleFrames = 30;

    private UiDraw[] _previous = [];
    private int[] _ages = [];
    private bool[] _layered = [];
    private int _count = -1;
    private UiDraw[] _held = [];
    private bool[] _heldLayered = [];
    private int _heldCount = -1;
    private readonly List<int> _live = [];

    /// <summary>Whether this frame shows the layer (under the live draws).</summary>
    public bool ShowsLayer { get; private set; }

    /// <summary>Whether the layer is to be drawn anew this frame, from the draws <see cref="InLayer"/> names.</summary>
    public bool Redraws { get; private set; }

    /// <summary>Whether draw <paramref name="index"/> of this frame is in the layer rather than drawn live.</summary>
    public bool InLayer(int index) => _layered[index];

    /// <summary>
    /// Takes this frame's draws, in drawing order. With <paramref name="layerPossible"/> false every
    /// draw is live (the window cannot keep a layer), though the draws still settle.
    /// </summary>
    public void Update(ReadOnlySpan<UiDraw> draws, bool layerPossible)
    {
        int count = draws.Length;
        if (_previous.Length < count)
        {
            Array.Resize(ref _previous, count * 2);
            Array.Resize(ref _ages, count * 2);
            Array.Resize(ref _layered, count * 2);
        }
        // Draws are matched by their place in the frame: a frame with more or fewer starts over.
        for (int i = 0; i < count; i++)
            _ages[i] = count == _count && draws[i] == _previous[i] ? _ages[i] + 1 : 0;
        draws.CopyTo(_previous);
        _count = count;

        _live.Clear();
        ShowsLayer = false;
        for (int i = 0; i < count; i++)
        {
            bool layered = layerPossible && _ages[i] >= SettleFrames && !CoversLive(draws, i);
            _layered[i] = layered;
            if (layered)
                ShowsLayer = true;
            else
                _live.Add(i);
        }

        Redraws = ShowsLayer && !Holds(draws);
        if (Redraws)
        {
            if (_held.Length < count)
            {
                Array.Resize(ref _held, _previous.Length);
                Array.Resize(ref _heldLayered, _previous.Length);
            }
            draws.CopyTo(_held);
            Array.Copy(_layered, _heldLayered, count);
            _heldCount = count;
        }
    }

    /// <summary>The layer has lost what it held (a new window size): it is drawn anew when next shown.</summary>
    public void Forget() => _heldCount = -1;

    private bool CoversLive(ReadOnlySpan<UiDraw> draws, int index)
    {
        foreach (int live in _live)
            if (Raylib.CheckCollisionRecs(draws[live].Bounds, draws[index].Bounds))
                return true;
        return false;
    }

    // Whether the layer already holds this frame's layered draws and only them.
    private bool Holds(ReadOnlySpan<UiDraw> draws)
    {
        if (_heldCount != draws.Length)
            return false;
        for (int i = 0; i < draws.Length; i++)
            if (_heldLayered[i] != _layered[i] || (_layered[i] && _held[i] != draws[i]))
                return false;
        return true;
    }
}
