using Slingshot.Engine.Math;
using Slingshot.Game.Core;

namespace Slingshot.Game.Util;

/// <summary>Single-axis access to vectors and folding of Euler angles.</summary>
public static class AxisSystem
{
    /// <summary>
    /// Folds an angle in degrees once into the signed range of <paramref name="limit"/>: <c>R180</c>
    /// subtracts 360 above 180, <c>R90</c> subtracts 180 above 90, <c>L180</c> adds 360 below −180,
    /// <c>L90</c> adds 180 below −90. Comparisons are strict, and only one step is made (500 with
    /// <c>R180</c> gives 140).
    /// </summary>
    public static float GetAngle(float angle, Enums.EulerLimits limit) => limit switch
    {
        Enums.EulerLimits.R180 when angle > 180 => angle - 360,
        Enums.EulerLimits.R90 when angle > 90 => angle - 180,
        Enums.EulerLimits.L180 when angle < -180 => angle + 360,
        Enums.EulerLimits.L90 when angle < -90 => angle + 180,
        _ => angle,
    };

    /// <summary>The component named by <paramref name="axis"/>; x for any value other than Y and Z.</summary>
    public static float GetVectorAxis(Vec3 vector, Enums.Axises axis) => axis switch
    {
        Enums.Axises.Z => vector.Z,
        Enums.Axises.Y => vector.Y,
        _ => vector.X,
    };

    /// <summary>A copy of <paramref name="vector"/> with the component named by <paramref name="axis"/> set to <paramref name="value"/>; unchanged for an unknown axis.</summary>
    public static Vec3 SetVectorsSingleAxis(Vec3 vector, Enums.Axises axis, float value) => axis switch
    {
        Enums.Axises.X => vector with { X = value },
        Enums.Axises.Y => vector with { Y = value },
        Enums.Axises.Z => vector with { Z = value },
        _ => vector,
    };

    /// <summary>A copy of <paramref name="vector"/> whose component named by <paramref name="axis"/> comes from <paramref name="byVectorsAxis"/>; unchanged for an unknown axis.</summary>
    public static Vec3 SetVectorsSingleAxis(Vec3 vector, Vec3 byVectorsAxis, Enums.Axises axis) =>
        SetVectorsSingleAxis(vector, axis, GetVectorAxis(byVectorsAxis, axis));
}
