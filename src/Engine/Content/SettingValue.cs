namespace Slingshot.Engine.Content;

/// <summary>A parsed setting that makes the member's value for one new instance.</summary>
/// <remarks>Immutable values are shared; lists and records are made fresh on every call.</remarks>
internal abstract class SettingValue
{
    public abstract object? Create(in BuildContext context);
}
