namespace Slingshot.Engine.Scenes;

/// <summary>
/// The items a list holds now, copied into an array of the scene's <see cref="SnapshotPool{T}"/>: for
/// walking a list that the calls made on the way may change, without leaving garbage. Dispose gives
/// the array back.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable
{
    private readonly SnapshotPool<T> _pool;
    private readonly T[] _items;
    private readonly int _count;

    public ListSnapshot(IReadOnlyList<T> list, SnapshotPool<T> pool)
    {
        _pool = pool;
        _count = list.Count;
        _items = _count == 0 ? [] : pool.Rent(_count);
        for (int i = 0; i < _count; i++)
            _items[i] = list[i];
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count > 0)
            _pool.Return(_items, _count);
    }
}
