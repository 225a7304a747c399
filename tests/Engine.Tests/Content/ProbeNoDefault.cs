namespace Slingshot.Engine.Tests.Content;

/// <summary>A positional record: content cannot make one, having no parameterless constructor.</summary>
public sealed record ProbeNoDefault(int Value);
