using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Game.Throw;

/// <summary>The aim-dot object: turns so that its row of dots points at a world point.</summary>
public class DotController : Behaviour, IZAxis
{
    /// <summary>The object's world depth when it was created.</summary>
    public float Z { get; private set; }

    protected override void Awake() => SetZAxis();

    public virtual void SetZAxis() => Z = SceneObject.Position.Z;

    /// <summary>The object's up axis points from it towards <paramref name="to"/> in x and y, back to its creation depth in z.</summary>
    public void DotLook(Vec3 to)
    {
        Vec3 position = SceneObject.Position;
        SceneObject.SetUp(new Vec3(to.X - position.X, to.Y - position.Y, Z - position.Z));
    }
}
