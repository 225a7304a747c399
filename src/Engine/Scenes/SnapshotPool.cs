using System.Numerics;

namespace Slingshot.Engine.Scenes;

/// <summary>
/// The arrays a scene's <see cref="ListSnapshot{T}"/>s copy into. Walks nest (the children of a tree
/// inside the walk of its parent), so the pool keeps as many arrays as the deepest walk has needed,
/// and it belongs to one scene: a pool shared by the process would hand its arrays to scenes running
/// on other threads, or drop them at a collection, and a steady frame would then allocate.
/// </summary>
internal sealed class SnapshotPool<T>
{
    private const int MinLength = 8;
    private readonly List<T[]> _free = [];

    /// <summary>An array of at least <paramref name="count"/> items, the pool's when it has one that large.</summary>
    public T[] Rent(int count)
    {
        for (int i = _free.Count - 1; i >= 0; i--)
        {
            T[] items = _free[i];
            if (items.Length < count)
                continue;
            _free[i] = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            return items;
        }
        return new T[System.Math.Max(MinLength, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
    }

    /// <summary>Takes back an array, cleared of the <paramref name="count"/> items it held so that it keeps nothing alive.</summary>
    public void Return(T[] items, int count)
    {
        Array.Clear(items, 0, count);
        _free.Add(items);
    }
}
