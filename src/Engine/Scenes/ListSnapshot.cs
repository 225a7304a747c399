using System.Buffers;

namespace Slingshot.Engine.Scenes;

/// <summary>
/// The items a list holds now, copied into a rented array: for walking a list that the calls made
/// on the way may change, without leaving garbage. Dispose gives the array back.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable
{
    private readonly T[] _items;
    private readonly int _count;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        _count = list.Count;
        _items = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
        for (int i = 0; i < _count; i++)
            _items[i] = list[i];
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count > 0)
            ArrayPool<T>.Shared.Return(_items, clearArray: true);
    }
}
