/*
 * Holds the aiming code to the running game at three levels. The force formula is compared with
 * the pointer controller, simulated flights with a simple reference stepper and with one real
 * throw in a small built level, and the solver and built-in player are run against live scenes.
 * Areas are passed as a list whose index carries meaning: 0 is the column thrown from, 1 the
 * column aimed at, and an optional 2 the one after it. A flight reports the index it landed in, or
 * -1 for none.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Tests.Level;
using Slingshot.Game.Throw;
using Slingshot.Aiming;

namespace Slingshot.Game.Tests.Content;

/// <summary>The aiming solver's model of a throw against the game's own throw, and the built-in player.</summary>
[Collection(SharedContentCollection.Name)]
public sealed class AimingModelTests
{
    /// <summary>
    /// The rows put the distance between the limits, above the maximum (2.5 against 2), below the
    /// minimum (0.4 against 1.2) and just short of the maximum (2.4999 against 2.5), so both ends
    /// of the range are covered.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(0, 2, 2.5)]
    [InlineData(1.2, 2.6, 1.9)]
    [InlineData(1.2, 2.6, 0.4)]
    [InlineData(0.2, 2.5, 2.4999)]
    public void The_throw_formula_maps_a_pull_to_a_force_as_the_pointer_controller_does(float minDistance, float maxDistance, float distance)
    {
        using var content = new LevelContent(withParts: false);
        using var level = new LevelScene(content.Library(), minDistance, maxDistance);
        level.Start();

        // The formula gets 1, 2 and 8 where the pointer gets 3 and 9, which are 2 and 8 each
        // raised by 1. The comparison has no tolerance, so both sides must round alike.
        Assert.Equal(level.Pointer.GetMinMaxValue(distance, 3, 9), ThrowFormula.Strength(distance, 1, 2, 8, minDistance, maxDistance));
    }

    [Fact]
    public void A_flight_ends_as_plain_stepping_does_and_told_its_target_gives_up_only_on_throws_that_would_not_land_there()
    {
        // Every leg of every pack, every character, pulls across the whole drag box: the full flight
        // must end exactly as plain vector stepping against every trigger does, and the flight that
        // stops once it cannot reach the target must agree with it on each landing.
        (float min, float max) = GameContent.PullRange;
        // Counts the landings compared, so that the test cannot pass on a grid where nearly every
        // throw misses.
        int landings = 0;
        foreach (PackLayout pack in GameContent.Layouts)
            foreach (ProofLeg leg in PackProof.LegsOf(pack, GameContent.Layouts))
                foreach (CharacterModel character in GameContent.Characters)
                {
                    // Only the first rest position of each column is used, so other build heights
                    // are not covered here.
                    Vec3 from = leg.From.TopRests[0] + leg.FromOffset, to = leg.To.TopRests[0] + leg.ToOffset;
                    var rig = new ThrowRig(GameContent.Top, from, leg.From.MinThrowForce, leg.From.MaxThrowForce, min, max);
                    // The order matters: the calls below pass 0 as the own area and 1 as the
                    // target.
                    List<LandingArea> areas = [LandingArea.At(GameContent.Top, from), LandingArea.At(GameContent.Top, to)];
                    // The column after the target can catch the character first; such a flight
                    // ends in area 2 and counts as no landing on the target.
                    if (leg.After is not null)
                        areas.Add(LandingArea.At(GameContent.Top, leg.After.MiddleRest + leg.AfterOffset));
                    for (int i = 0; i <= 12; i++)
                        for (int j = 0; j <= 12; j++)
                        {
                            // X follows i and Y follows j separately; a plain Lerp would only walk
                            // the diagonal between the limits. For i = 6 and j = 3 the piece is
                            // halfway across and a quarter of the way from the left limit's Y to
                            // the right limit's.
                            Vec3 piece = Vec3.Lerp(rig.LeftLimit, rig.RightLimit, i / 12f) with { Y = rig.LeftLimit.Y + (rig.RightLimit.Y - rig.LeftLimit.Y) * j / 12f };
                            Launch launch = ThrowModel.LaunchFor(rig, character, piece);
                            Flight full = ThrowModel.Fly(launch, character, areas, own: 0);
                            Flight told = ThrowModel.Fly(launch, character, areas, own: 0, target: 1);
                            Assert.Equal(PlainFlight(launch, character, areas, own: 0), full);
                            // Reads as (full.Area == 1) == (told.Area == 1). On a miss the two
                            // flights may differ in where and when they end, because the told one
                            // may stop early; only a landing requires them to be equal.
                            Assert.True(full.Area == 1 == (told.Area == 1), $"{leg.Name} ({character.Name}), pull {piece}: {full} against {told}");
                            if (full.Area == 1)
                            {
                                Assert.Equal(full, told);
                                landings++;
                            }
                        }
                }
        Assert.True(landings > 100, $"only {landings} landings were compared");
    }

    [Theory]
    [InlineData(-1.2f, -1.2f)]
    [InlineData(-0.6f, -0.2f)]
    [InlineData(-0.1f, 0.9f)]
    [InlineData(0.7f, -1)]
    public void The_model_predicts_the_launch_and_the_landing_of_a_real_throw(float pullX, float pullY)
    {
        (float min, float max) = GameContent.PullRange;
        using var level = new LevelScene(GameContent.Library, min, max);
        Column from = level.AddColumn(new Vec3(0, -4, 0), fixedParts: 3, current: true);
        // The throw goes against the pull, so a pull to the left puts the target at x 3 and a pull
        // to the right at x -3.
        Column to = level.AddColumn(new Vec3(pullX <= 0 ? 3 : -3, -4, 0), fixedParts: 3);
        Player player = level.AddPlayer(minJumpForce: 0.4f);
        level.Start(player);
        level.Driver.Step(3);
        TopColumnController top = from.TopColumn!;
        ThrowRig rig = ThrowRig.Of(top, level.Pointer);
        CharacterModel character = CharacterModel.Of(player);
        Vec3 piece = top.InitialPosition + new Vec3(pullX, pullY, 0);
        Launch expected = ThrowModel.LaunchFor(rig, character, piece);
        Flight flight = ThrowModel.Fly(expected, character, [LandingArea.Of(top), LandingArea.Of(to.TopColumn!)], own: 0);
        (Vec3 Position, Vec2 Velocity) actual = default;
        // Captures the state at the moment of the event, since later steps move the player on. It
        // must be subscribed before the release below.
        top.OnReleasedAndReturnedInitialPosition.Subscribe(() => actual = (player.SceneObject.Position, player.GetComponent<Body2D>()!.Velocity));

        // The drag is given in pointer positions, and the piece sits at the pointer plus the hold
        // offset, so the offset is taken off both ends.
        level.Pull(top.InitialPosition - top.HoldPositionOffset, piece - top.HoldPositionOffset);
        level.Driver.Release();
        level.Driver.Step();
        level.Driver.StepUntil(() => from.IsCurrent || to.IsCurrent, 5);

        Assert.Equal(expected.Position.X, actual.Position.X, 4);
        Assert.Equal(expected.Position.Y, actual.Position.Y, 4);
        Assert.Equal(expected.Velocity.X, actual.Velocity.X, 4);
        Assert.Equal(expected.Velocity.Y, actual.Velocity.Y, 4);
        // Together with the next check this also covers a miss: a predicted area of -1 demands
        // that neither column is current.
        Assert.Equal(flight.Area == 1, to.IsCurrent);
        Assert.Equal(flight.Area == 0, from.IsCurrent);
    }

    [Fact]
    public void The_solver_answers_a_drag_point_inside_the_box_that_lands_on_the_column_asked_for()
    {
        (float min, float max) = GameContent.PullRange;
        using var level = new LevelScene(GameContent.Library, min, max);
        Column from = level.AddColumn(new Vec3(0, -4, 0), fixedParts: 3, current: true);
        Column near = level.AddColumn(new Vec3(3, -4, 0), fixedParts: 5);
        Column far = level.AddColumn(new Vec3(6.5f, -4, 0), fixedParts: 2);
        level.Start(level.AddPlayer());
        level.Driver.Step(3);
        TopColumnController top = from.TopColumn!;

        Vec3? toNear = AimSolver.FindPull(level.Scene, top, near.TopColumn!);
        Vec3? toFar = AimSolver.FindPull(level.Scene, top, far.TopColumn!);

        Assert.NotNull(toNear);
        Assert.NotNull(toFar);
        // The solver answers with a pointer position; adding the hold offset gives the piece's
        // position, which is what the limits bound.
        Vec3 piece = toFar!.Value + top.HoldPositionOffset;
        Assert.InRange(piece.X, top.LeftLimit.X, top.RightLimit.X);
        Assert.InRange(piece.Y, top.LeftLimit.Y, top.RightLimit.Y);
        // Different columns need different pulls, so an answer that ignored the column asked for
        // would fail here.
        Assert.NotEqual(toNear, toFar);
    }

    [Theory]
    [InlineData(1f, 12)]
    [InlineData(0f, 12)]
    public void The_built_in_player_plays_the_main_scene_through_the_pointer(float skill, int throws)
    {
        using var run = new MainSceneRun(21);
        Scene scene = run.Scene;
        var player = new AutoPlayer(new Random(5), skill);
        int landings = 0, games = 0;
        GameManager.Instance!.MainPlayer!.OnLanded.Subscribe(() => landings++);
        GameManager.Instance.OnGameEnded.Subscribe(() => games++);
        // Stops at the wanted number of throws, or after 7200 frames, which is 120 seconds of
        // play, if the player stalls.
        for (int frame = 0; frame < 60 * 120 && player.Throws < throws; frame++)
        {
            scene.Input.BeginFrame();
            // The input has to be written after BeginFrame and before Frame, which plays the frame
            // with it.
            player.WriteInput(scene);
            scene.Frame(1f / 60f);
        }

        Assert.Equal(throws, player.Throws);
        var driver = new HeadlessDriver(scene);
        // The loop ends as soon as the last throw is counted, when the character may still be in
        // the air, so this waits for it to land on its target or fall below y -9.
        driver.StepUntil(() => player.Target!.ThisColumn!.IsCurrent || GameManager.Instance.MainPlayer.SceneObject.Position.Y < -9, 5);
        if (skill == 1)
        {
            // Every throw lands on the column it aimed at; the first landing is the catch at the start.
            Assert.Equal(0, games);
            Assert.True(player.Target!.ThisColumn!.IsCurrent);
            Assert.True(scene.FindBehaviour<ColumnPackGenerator>()!.Generateds!.Count >= 2);
        }
        else
            Assert.True(games > 0, "a wild player should miss sometimes and play on after the level was rebuilt");
    }

    // The flight stepped with vectors, every trigger of every area tried at every step.
    private static Flight PlainFlight(Launch launch, CharacterModel character, IReadOnlyList<LandingArea> areas, int own)
    {
        // Lies below the lowest area by the character's radius plus 1: with a lowest bottom of -4
        // and a radius of 0.5 the floor is at -5.5.
        float floor = areas.Min(area => area.Bottom) - (character.Radius + 1);
        Vec2 position = launch.Position, velocity = launch.Velocity;
        var inside = new bool[areas.Count];
        int steps = (int)(ThrowModel.MaxFlightTime / ThrowModel.FrameTime);
        for (int step = 0; step <= steps; step++)
        {
            // Step 0 tests the launch position itself, before any movement.
            if (step > 0)
            {
                // Velocity is updated first and the new value moves the position. Swapping the two
                // lines would shift the path by acceleration times FrameTime squared at each step
                // and break the exact comparison with the model.
                velocity += character.Acceleration * ThrowModel.FrameTime;
                position += velocity * ThrowModel.FrameTime;
            }
            float time = step * ThrowModel.FrameTime;
            for (int i = 0; i < areas.Count; i++)
            {
                bool overlaps = areas[i].Overlaps(position + character.ColliderOffset, character.Radius);
                // Only an entry from outside counts, and the lowest index wins when two areas are
                // entered in one step. The own area is ignored until UnlockDelay, yet its overlap
                // is still recorded below, so a character still inside when the delay passes must
                // leave and come back to land there.
                if (overlaps && !inside[i] && (i != own || time >= TopColumnController.UnlockDelay))
                    return new Flight(i, position, time);
                inside[i] = overlaps;
            }
            // Both conditions are needed: a character below the floor but still rising may yet
            // reach an area.
            if (position.Y < floor && velocity.Y < 0)
                break;
        }
        // A miss reports the full flight time even when the loop broke off early, while the
        // position is where stepping stopped. The model's full flight must follow the same
        // convention to compare equal.
        return new Flight(-1, position, steps * ThrowModel.FrameTime);
    }
}
