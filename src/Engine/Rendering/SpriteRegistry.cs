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
    // (sorting order, creation index) is unique per view, so a search finds the view itself.
    private static readonly Comparer<SpriteView> DrawOrder = Comparer<SpriteView>.Create((a, b) =>
    {
        int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    });

    private readonly List<SpriteView> _views = [];

    public List<SpriteView>.Enumerator GetEnumerator() => _views.GetEnumerator();

    internal void Add(SpriteView view)
    {
        int index = _views.BinarySearch(view, DrawOrder);
        if (index < 0)
            _views.Insert(~index, view);
    }

    internal void Remove(SpriteView view)
    {
        int index = _views.BinarySearch(view, DrawOrder);
        if (index >= 0)
            _views.RemoveAt(index);
    }
}
