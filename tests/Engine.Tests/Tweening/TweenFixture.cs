using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Tweening;

/// <summary>Frame stepping and vector comparison for the tween tests.</summary>
internal static class TweenFixture
{
    /// <summary>A frame time that adds up exactly in floats and stays under the frame clamp.</summary>
    public const float Dt = 1f / 16f;

    /// <summary>Runs frames of <see cref="Dt"/> for <paramref name="seconds"/> (a multiple of it).</summary>
    public static void Run(Scene scene, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
            scene.Frame(Dt);
    }

    public static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Compares angles in degrees modulo 360.</summary>
    public static void NearAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        float difference = MathF.Abs(Rotation.WrapDelta(actual - expected));
        Assert.True(difference <= tolerance, $"expected {expected}°, got {actual}°");
    }
}
