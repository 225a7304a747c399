using Slingshot.Engine.Scenes;

namespace Slingshot.ContentBench;

/// <summary>A nested record and a counter that Awake touches.</summary>
public sealed class BenchTally : Behaviour
{
    public BenchRecord Data = new();
    public int Count;

    protected override void Awake() => Count += Data.Amounts.Count;
}
