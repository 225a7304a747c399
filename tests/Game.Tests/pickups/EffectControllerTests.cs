/*
 * Checks how an effect controller makes copies of its template: where they appear, when they
 * leave, when they are used again and which sound goes with them. The Effect helper builds a
 * controller in a fresh scene, counts its OnGenerated signals in _generated and runs the starts.
 * Tests then call Generation or StartGeneration, and read the latest copy from GeneratedObject and
 * the sounds from the silent audio backend.
 */
using Slingshot.Engine.Audio;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Pickups;

namespace Slingshot.Game.Tests.Pickups;

[Collection(HealthContentCollection.Name)]
public sealed class EffectControllerTests : IDisposable
{
    private readonly HealthScene _world = new();
    /// <summary>
    /// Raised by the OnGenerated subscription, so it also counts a generation made during the
    /// starts.
    /// </summary>
    private int _generated;

    public void Dispose() => _world.Dispose();

    private IReadOnlyList<PlayedSound> Played => ((SilentAudioBackend)_world.Scene.Audio).Played;

    private EffectController Effect(Action<EffectController>? configure = null, bool withChannel = false)
    {
        EffectController effect = _world.Effect("Effect", configure: configure, withChannel: withChannel, position: new Vec3(1, 2, 0));
        // Subscribed before the starts run; otherwise a controller that generates at its start
        // would do so uncounted.
        effect.OnGenerated.Subscribe(() => _generated++);
        _world.Scene.RunStarts();
        return effect;
    }

    [Fact]
    public void Each_generation_copies_the_effect_at_the_controllers_place_and_plays_the_channels_clip_once()
    {
        EffectController effect = Effect(withChannel: true);

        effect.Generation();
        // Kept here because the next generation replaces GeneratedObject.
        SceneObject first = effect.GeneratedObject!;
        effect.Generation(new Vec3(5, 6, 0));

        // Read after the second generation, so it also shows that the first copy was not moved to
        // the new place.
        Assert.Equal(("Puff", new Vec3(1, 2, 0)), (first.Name, first.Position));
        Assert.Null(first.Parent);
        Assert.Equal(new Vec3(5, 6, 0), effect.GeneratedObject!.Position);
        Assert.Equal((2, true), (_generated, effect.IsGenerated));
        Assert.Equal(2, Played.Count(p => p.OneShot && p.Clip.Name == "land"));
    }

    [Fact]
    public void The_effects_switch_silences_the_effects_own_channel()
    {
        var sound = _world.Scene.CreateObject("Sound").AddComponent<Slingshot.Game.Flow.SoundManager>();
        EffectController effect = Effect(withChannel: true);

        sound.SetEffectsOn(false);
        effect.Generation();
        // The copy is still requested here, so only the sound may be missing. The single sound
        // after switching on again proves that the silent one was not played late.
        Assert.DoesNotContain(Played, p => p.Clip.Name == "land");

        sound.SetEffectsOn(true);
        effect.Generation();
        Assert.Single(Played, p => p.Clip.Name == "land");
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_copy_leaves_after_the_destroy_time_and_serves_a_later_generation_only_when_that_is_above_zero(float destroyTime, bool reused)
    {
        EffectController effect = Effect(e => e.DestroyTime = destroyTime);

        effect.Generation();
        SceneObject copy = effect.GeneratedObject!;
        // Turned so that a reused copy has to lose its old rotation; the identity check below
        // would catch a leftover 40 degrees.
        copy.LocalEulerAngles = new Vec3(0, 0, 40);
        // 0.45 s is just short of the destroy time of 0.5 s, and the next 0.1 s passes it. With 0
        // or -1 the copy stays active throughout.
        _world.Run(0.45);
        Assert.True(copy.ActiveSelf);
        _world.Run(0.1);
        Assert.Equal(!reused, copy.ActiveSelf);

        effect.Generation(new Vec3(5, 6, 0));
        SceneObject next = effect.GeneratedObject!;
        // With 0.5 the hidden copy itself comes back. Otherwise a second object is made and the
        // first one remains.
        Assert.Equal(reused, ReferenceEquals(copy, next));
        Assert.False(copy.IsDestroyed);
        Assert.True(next.ActiveInHierarchy);
        Assert.Equal((new Vec3(5, 6, 0), System.Numerics.Quaternion.Identity), (next.Position, next.LocalRotation));
    }

    [Fact]
    public void A_controller_set_as_the_parent_and_to_generate_on_start_does_so_once_under_itself()
    {
        EffectController effect = Effect(e =>
        {
            e.SetInstantiationParentAsThis = true;
            e.GenerateOnAwake = true;
        });

        // The start pass inside the helper has already generated, so no call is needed here.
        Assert.Equal(1, _generated);
        Assert.Same(effect.SceneObject, effect.GeneratedObject!.Parent);
        Assert.Equal(Vec3.Zero, effect.GeneratedObject.LocalPosition);
    }

    [Fact]
    public void Starting_a_generation_generates_the_first_time_only()
    {
        EffectController effect = Effect();

        effect.StartGeneration();
        effect.StartGeneration();
        // Of the two StartGeneration calls only the first counts, while a direct Generation still
        // works afterwards: 1 + 0 + 1 = 2.
        effect.Generation();

        Assert.Equal(2, _generated);
    }

    [Fact]
    public void Without_an_effect_nothing_is_made_raised_or_played()
    {
        // The channel is present, so the silence comes from the missing effect and not from a
        // missing sound.
        EffectController effect = Effect(e => e.Effect = null, withChannel: true);

        effect.Generation();
        effect.StartGeneration();

        Assert.Equal((0, false), (_generated, effect.IsGenerated));
        Assert.Null(effect.GeneratedObject);
        Assert.Empty(Played);
    }
}
