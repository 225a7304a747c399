/*
 * Turns and shakes an object in a hand-stepped scene and compares its angles in degrees. The
 * rotation tests sample partway and at the end, where the direction of the turn and the final
 * angle show. The shake tests mostly collect one z offset per frame through SampleOffsets and
 * judge the series by its range, sign changes and peaks. The scene's fixed seed makes the random
 * part of a shake repeatable.
 */
using System.Numerics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using static Slingshot.Engine.Tests.Tweening.TweenFixture;

namespace Slingshot.Engine.Tests.Tweening;

public class RotationTweenTests
{
    private readonly Scene _scene = new(seed: 7);
    private readonly SceneObject _obj;

    public RotationTweenTests() => _obj = _scene.CreateObject("Target");

    /// <summary>
    /// From 10 to 350 the short way is -20, so a quarter of it gives 5; from 30 to 400 it is +10,
    /// giving 32.5. At exactly 180 neither way is shorter and the sign of end minus start decides:
    /// 270 to 90 goes down, through 225.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 5f)]
    [InlineData(350f, 10f, 355f)]
    [InlineData(0f, -90f, 337.5f)]
    [InlineData(30f, 400f, 32.5f)]
    [InlineData(0f, 180f, 45f)]
    [InlineData(180f, 0f, 135f)]
    [InlineData(90f, 270f, 135f)]
    [InlineData(270f, 90f, 225f)]
    public void Rotate_to_turns_the_short_way_and_keeps_a_half_turn_as_given(float startZ, float endZ, float quarterZ)
    {
        _obj.EulerAngles = new Vec3(0, 0, startZ);

        // Linear easing makes a quarter of the time a quarter of the turn.
        _obj.RotateTo(new Vec3(0, 0, endZ), 1f).SetEase(Easing.Linear);
        Run(_scene, 0.25f);
        NearAngle(quarterZ, _obj.EulerAngles.Z);
        Run(_scene, 0.75f);

        NearAngle(endZ, _obj.EulerAngles.Z);
    }

    [Fact]
    public void Local_rotate_to_turns_the_local_rotation()
    {
        SceneObject parent = _scene.CreateObject("Parent");
        parent.EulerAngles = new Vec3(0, 0, 90);
        _obj.SetParent(parent, keepWorld: false);

        _obj.LocalRotateTo(new Vec3(0, 0, -60), 0.5f);
        Run(_scene, 0.5f);

        // -60 is the same angle as 300, and the parent's 90 brings the world angle to 390, which
        // is 30.
        NearAngle(300f, _obj.LocalEulerAngles.Z);
        NearAngle(30f, _obj.EulerAngles.Z);
    }

    [Fact]
    public void Shake_swings_both_ways_within_its_strength_and_ends_exactly_at_the_start()
    {
        _obj.EulerAngles = new Vec3(0, 0, 30);
        Quaternion start = _obj.Rotation;

        Tween shake = _obj.ShakeRotation(1f, new Vec3(0, 0, 20), fadeOut: false).SetEase(Easing.Linear);
        List<float> offsets = SampleOffsets(1f);

        // Compared without a tolerance: the shake must put back the very start rotation, with no
        // rounding left from its swings.
        Assert.Equal(start, _obj.Rotation);
        Assert.False(shake.IsPlaying);
        Assert.All(offsets, o => Assert.InRange(o, -20.001f, 20.001f));
        // Ten points alternate in direction: the offset changes sign at about every point.
        int signChanges = offsets.Zip(offsets.Skip(1)).Count(p => MathF.Sign(p.First) * MathF.Sign(p.Second) < 0);
        Assert.InRange(signChanges, 6, 10);
    }

    [Fact]
    public void Fading_shake_shrinks_towards_its_end()
    {
        // With randomness 0 the first half must reach the full 20 degrees; the fade must then hold
        // the second half below 12.
        _obj.ShakeRotation(1f, new Vec3(0, 0, 20), randomness: 0).SetEase(Easing.Linear);

        List<float> offsets = SampleOffsets(1f);

        float firstHalf = offsets.Take(offsets.Count / 2).Max(MathF.Abs);
        float secondHalf = offsets.Skip(offsets.Count / 2).Max(MathF.Abs);
        Assert.Equal(20f, firstHalf, 0.01f);
        Assert.True(secondHalf < firstHalf * 0.6f, $"second half swings {secondHalf}°, first half {firstHalf}°");
    }

    [Fact]
    public void Shake_path_comes_from_the_scene_random_source()
    {
        // Each call builds its own scene, so the seed is the only thing that differs between runs.
        // Eight frames of 1/16 s cover the whole half second.
        List<float> Shake(int seed)
        {
            var scene = new Scene(seed);
            SceneObject obj = scene.CreateObject("Target");
            obj.ShakeRotation(0.5f, new Vec3(0, 0, 20), randomness: 90, fadeOut: false).SetEase(Easing.Linear);
            var samples = new List<float>();
            for (int i = 0; i < 8; i++)
            {
                scene.Frame(Dt);
                samples.Add(obj.EulerAngles.Z);
            }
            return samples;
        }

        Assert.Equal(Shake(3), Shake(3));
        Assert.NotEqual(Shake(3), Shake(4));
    }

    // Runs frames of 1/80 s, so that the points of a 10-vibrato shake fall on frames, and records
    // the z offset from the start rotation after each.
    private List<float> SampleOffsets(float seconds)
    {
        float startZ = _obj.EulerAngles.Z;
        var offsets = new List<float>();
        for (int i = 0; i < (int)MathF.Round(seconds * 80); i++)
        {
            _scene.Frame(1f / 80f);
            // Wrapping gives the short signed turn: a reading of 355 from a start of 0 counts as
            // -5.
            offsets.Add(Rotation.WrapDelta(_obj.EulerAngles.Z - startZ));
        }
        return offsets;
    }
}
