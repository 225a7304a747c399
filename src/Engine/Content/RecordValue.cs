namespace Slingshot.Engine.Content;

/// <summary>A fresh plain class or struct for every instance, bound member by member.</summary>
internal sealed class RecordValue(Type type, MemberSetting[] members) : SettingValue
{
    public override object? Create(in BuildContext context)
    {
        // A struct is filled through its box, which the member setters then copy out.
        object record = Activator.CreateInstance(type)!;
        foreach (MemberSetting member in members)
            member.Apply(record, context);
        return record;
    }
}
