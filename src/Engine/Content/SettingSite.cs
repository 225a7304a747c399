namespace Slingshot.Engine.Content;

/// <summary>Where a setting is being parsed: the file, object, component and member path ("Coins[2].Amount").</summary>
internal readonly record struct SettingSite(TemplateParser Parser, int Node, string ObjectPath, string Owner, string Member)
{
    public SettingSite Child(string member) => this with { Member = Member.Length == 0 ? member : Member + "." + member };

    public SettingSite Item(int index) => this with { Member = $"{Member}[{index}]" };

    public ContentException Error(string detail) => new(Parser.File, ObjectPath, $"member '{Member}' of {Owner}: {detail}");
}
