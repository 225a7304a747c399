namespace Slingshot.Engine.Content;

/// <summary>One member of a component or record and the value content gives it.</summary>
internal sealed class MemberSetting(BindableMember member, SettingValue value)
{
    public BindableMember Member { get; } = member;

    public void Apply(object target, in BuildContext context) => Member.Set(target, value.Create(context));
}
