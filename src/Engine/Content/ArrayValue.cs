/*
 * Builds a new array of the element type per call, creating each item in order from the same build
 * context.
 */
namespace Slingshot.Engine.Content;

/// <summary>A fresh array for every instance.</summary>
internal sealed class ArrayValue(Type elementType, SettingValue[] items) : SettingValue
{
    public override object? Create(in BuildContext context)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (int i = 0; i < items.Length; i++)
            array.SetValue(items[i].Create(context), i);
        return array;
    }
}
