namespace Slingshot.Engine.Tests.Content;

/// <summary>A plain record class as content binds it: member by member, lists inside.</summary>
public sealed class ProbeRecord
{
    public ProbeKind Type;
    public int Amount { get; init; }
    public List<int> Values = [];
}
