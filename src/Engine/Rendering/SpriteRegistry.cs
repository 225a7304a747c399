namespace Slingshot.Engine.Rendering;

/// <summary>
/// The scene's visible sprite views (enabled, on active objects) in drawing order: by
/// <see cref="SpriteView.SortingOrder"/>, then by creation order.
/// </summary>
/// <remarks>
/// Kept sorted as views are enabled, disabled and reordered, so the host can walk it every frame
/// without sorting or allocating (index it, or <c>foreach</c> it directly: the enumerator is a struct).
/// </remarks>
public sealed class SpriteRegistry
{
    private readonly List<SpriteView> _views = [];

    public int Count => _views.Count;
    public SpriteView this[int index] => _views[index];

    public List<SpriteView>.Enumerator GetEnumerator() => _views.GetEnumerator();

    internal void Add(SpriteView view)
    {
        int index = Find(view);
        if (index < 0)
            _views.Insert(~index, view);
    }

    internal void Remove(SpriteView view)
    {
        int index = Find(view);
        if (index >= 0)
            _views.RemoveAt(index);
    }

    // Binary search on (sorting order, creation index), which is unique per view.
    private int Find(SpriteView view)
    {
        int lo = 0, hi = _views.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = Compare(_views[mid], view);
            if (c == 0)
                return mid;
            if (c < 0)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        return ~lo;
    }

    private static int Compare(SpriteView a, SpriteView b)
    {
        int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
