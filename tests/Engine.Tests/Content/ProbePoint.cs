namespace Slingshot.Engine.Tests.Content;

/// <summary>A plain struct, bound through its box.</summary>
public struct ProbePoint
{
    public float X;
    public float Y { get; set; }
}
