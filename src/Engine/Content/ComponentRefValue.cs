namespace Slingshot.Engine.Content;

/// <summary>A component of the new tree, by its index in the block of the referring file.</summary>
internal sealed class ComponentRefValue(int component) : SettingValue
{
    public override object? Create(in BuildContext context) => context.Component(component);
}
