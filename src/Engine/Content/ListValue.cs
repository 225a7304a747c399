using System.Collections;
using System.Reflection;

namespace Slingshot.Engine.Content;

/// <summary>A fresh <c>List&lt;T&gt;</c> for every instance.</summary>
internal sealed class ListValue : SettingValue
{
    private static readonly MethodInfo NewListMethod = typeof(ListValue).GetMethod(nameof(NewList), BindingFlags.NonPublic | BindingFlags.Static)!;

    // A typed factory made once: creating a generic list through reflection costs more than filling it.
    private readonly Func<int, IList> _create;
    private readonly SettingValue[] _items;

    public ListValue(Type elementType, SettingValue[] items)
    {
        _create = NewListMethod.MakeGenericMethod(elementType).CreateDelegate<Func<int, IList>>();
        _items = items;
    }

    public override object? Create(in BuildContext context)
    {
        IList list = _create(_items.Length);
        foreach (SettingValue item in _items)
            list.Add(item.Create(context));
        return list;
    }

    private static IList NewList<T>(int capacity) => new List<T>(capacity);
}
