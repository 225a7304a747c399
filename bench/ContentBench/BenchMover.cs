using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.ContentBench;

/// <summary>Numbers, a vector and a list, like a typical tuned behaviour.</summary>
public sealed class BenchMover : Behaviour
{
    public float Speed;
    public Vec2 Direction;
    public List<float> Steps = [];
    public Rgba Tint;
}
