/*
 * Checks how an AnimatorView picks the sprite that a SpriteView on the same object shows. Build
 * puts both on an object with a looping three-frame Idle, which is the default, and a two-frame
 * Jump that does not loop. The tests then call Play and advance the shared scene clock, reading
 * the result from the sprite's name, which is the state name plus the frame index.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Rendering;

public class AnimatorViewTests
{
    private readonly Scene _scene = new();

    private static AnimationState State(string name, int frames, bool loop) => new()
    {
        Name = name,
        FrameRate = 10,
        Loop = loop,
        Frames = [.. Enumerable.Range(0, frames).Select(i => new SpriteAsset($"{name}{i}", 8, 8))],
    };

    private (AnimatorView Animator, SpriteView View) Build(SceneObject? obj = null)
    {
        obj ??= _scene.CreateObject("player");
        SpriteView view = obj.AddComponent<SpriteView>();
        var animator = (AnimatorView)obj.AddComponent(new AnimatorView
        {
            States = [State("Idle", 3, loop: true), State("Jump", 2, loop: false)],
            DefaultState = "Idle",
        });
        return (animator, view);
    }

    // Frames of 0.05 s at 10 frames a second: the frame index is floor(time / 0.1).
    [Theory]
    [InlineData("Idle", 1, "Idle0")]
    [InlineData("Idle", 2, "Idle1")]
    [InlineData("Idle", 5, "Idle2")]
    [InlineData("Idle", 6, "Idle0")]
    [InlineData("Jump", 3, "Jump1")]
    [InlineData("Jump", 20, "Jump1")]
    public void Frames_advance_with_the_scene_clock_and_loop_or_hold(string state, int frames, string expected)
    {
        var (animator, view) = Build();
        animator.Play(state);

        // The frame of Play shows frame 0 and counts no time.
        _scene.Frame(0.05f);
        Assert.Equal(state + "0", view.Sprite!.Name);
        // Six steps make 0.3 s and index 3, which wraps to Idle0; twenty make index 10, which Jump
        // holds at its last frame, Jump1.
        for (int i = 0; i < frames; i++)
            _scene.Frame(0.05f);

        Assert.Equal(expected, view.Sprite!.Name);
    }

    [Fact]
    public void Play_restarts_the_state_and_a_play_before_waking_wins_over_the_default()
    {
        var (animator, view) = Build();
        for (int i = 0; i < 5; i++)
            _scene.Frame(0.05f);
        // Whether or not the first frame counts time, 0.2 s and 0.25 s both give index 2.
        Assert.Equal("Idle2", view.Sprite!.Name);

        animator.Play("Idle");
        // No scene frame runs in between, so Play itself must set the sprite, even for the state
        // already playing.
        Assert.Equal("Idle0", view.Sprite!.Name);

        // An unbuilt object lets Play run before FinishBuild wakes the animator, where the default
        // state could otherwise replace Jump.
        SceneObject unbuilt = _scene.CreateUnbuilt("other", null);
        var (early, _) = Build(unbuilt);
        early.Play("Jump");
        _scene.FinishBuild(unbuilt);
        Assert.Equal("Jump", early.CurrentState!.Name);
    }

    [Fact]
    public void An_unknown_state_is_logged_once_per_name_and_ignored()
    {
        var (animator, _) = Build();
        using LogCapture log = Log.Capture();

        animator.Play("Fly");
        animator.Play("Fly");
        animator.Play("Swim");

        Assert.Equal("Idle", animator.CurrentState!.Name);
        // Three calls give exactly two lines, in order, because the second "Fly" is not logged.
        Assert.Collection(log.Lines,
            line => Assert.Equal("ERROR /player: the animator has no state \"Fly\"; Play ignored.", line),
            line => Assert.Contains("\"Swim\"", line));
    }
}
