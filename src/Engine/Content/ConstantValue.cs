namespace Slingshot.Engine.Content;

/// <summary>A value every instance may share: a number, string, enum, vector, colour, asset or template.</summary>
internal sealed class ConstantValue(object? value) : SettingValue
{
    public static readonly ConstantValue Null = new(null);

    public override object? Create(in BuildContext context) => value;
}
