using Slingshot.Engine.Math;

namespace Slingshot.Game.Input;

/// <summary>The stored screen positions of a press, its latest hold and its release, also as world points.</summary>
public interface IClickPosition
{
    Vec3 InitialPosition { get; set; }
    Vec3 HoldPosition { get; set; }
    Vec3 EndPosition { get; set; }

    Vec3 GetInitialPosition();
    Vec3 GetHoldPosition();
    Vec3 GetEndPosition();

    Vec3 GetInitialWorldPosition();
    Vec3 GetHoldWorldPosition();
    Vec3 GetEndWorldPosition();

    /// <summary>The world point under the screen point <paramref name="point"/> (pixels; its z is the depth in front of the camera).</summary>
    Vec3 GetWorldPoint(Vec3 point);

    /// <summary>The normalised world direction from the press to the release.</summary>
    Vec3 GetInitialToEndDirection();
}
