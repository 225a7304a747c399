namespace Slingshot.Engine.Content;

/// <summary>An object of the new tree, by its index in the block of the referring file.</summary>
internal sealed class ObjectRefValue(int node) : SettingValue
{
    public override object? Create(in BuildContext context) => context.Object(node);
}
