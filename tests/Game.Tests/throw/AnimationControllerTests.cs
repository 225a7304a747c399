/*
 * Checks that a touching object starts an animation state only when its layer is on the
 * controller's list. A body is dropped onto a platform in a simulated scene, and the platform's
 * current state is read before and after the fall.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Throw;

public sealed class AnimationControllerTests : IDisposable
{
    private const int PlayingLayer = 5;
    private readonly Scene _scene = new();

    /// <summary>
    /// The shared game state is reset to use this scene's random source before a test creates its
    /// objects.
    /// </summary>
    public AnimationControllerTests() => GlobalState.Reset(random: _scene.Random);

    public void Dispose()
    {
        // The scene is unloaded before the store closes, so anything that runs during unloading
        // still finds it open.
        _scene.Unload();
        Prefs.Store.Dispose();
    }

    /// <summary>
    /// Layer 4 is on neither list, so the starting state must survive the contact.
    /// </summary>
    [Theory]
    [InlineData(false, PlayingLayer, "Ground")]
    [InlineData(false, 4, "Idle")]
    [InlineData(true, PlayingLayer, "Jump")]
    [InlineData(true, 4, "Idle")]
    public void Only_objects_on_the_chosen_layers_play_a_state_on_contact(bool trigger, int fallerLayer, string state)
    {
        // A platform that plays Idle at creation, Ground on collisions and Jump on trigger entries from the playing layer.
        SceneObject platform = _scene.CreateObject("Platform");
        // This flag alone decides whether the contact counts as a collision or a trigger entry.
        // Both reactions are switched on below, with different states, so the final state also
        // tells which one ran.
        platform.AddComponent(new BoxCollider { Size = new Vec2(10, 1), IsTrigger = trigger });
        platform.AddComponent(new AnimatorView { States = [new() { Name = "Idle" }, new() { Name = "Jump" }, new() { Name = "Ground" }] });
        platform.AddComponent(new AnimationController
        {
            PlayAnimationOnAwake = true,
            StartAnimation = Enums.Animations.Idle,
            IsPlayingOnCollision = true,
            PlayOnCollisionLayer = [PlayingLayer],
            PlayOnCollision = Enums.Animations.Ground,
            IsPlayingOnTrigger = true,
            PlayOnTriggerLayer = [PlayingLayer],
            PlayOnTrigger = Enums.Animations.Jump,
        });
        SceneObject faller = _scene.CreateObject("Faller");
        faller.Layer = fallerLayer;
        faller.Position = new Vec3(0, 1.5f, 0);
        faller.AddComponent<Body2D>();
        faller.AddComponent<CircleCollider>();
        var animator = platform.GetComponent<AnimatorView>()!;
        // The start state plays as soon as the component is added, before any frame, so a later
        // Idle means that no contact changed it.
        Assert.Equal("Idle", animator.CurrentState?.Name);

        // One simulated second, enough for the short fall to reach the platform.
        for (int i = 0; i < 60; i++)
            _scene.Frame(1f / 60f);

        Assert.Equal(state, animator.CurrentState?.Name);
    }
}
