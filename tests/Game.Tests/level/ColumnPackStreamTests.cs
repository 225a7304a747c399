/*
 * Grows a row of column packs from JSON templates and checks when a pack is added, which template
 * is used, where it stands and when old packs go. Each test calls the build helper first, since
 * the level, generator and player do not exist before it, and the clean-up needs the level too.
 * Most growth comes from simulated landings, which let the pack's controller ask the generator for
 * a successor; the trimming tests call the generator directly.
 */
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Level;

/// <summary>
/// The endless row of packs, from a generator at (−2, 0) over small pack templates: each pack has a
/// column at its root, a trigger point 1 to the right and its next-generation point 4 to the right.
/// "Start" fits only the score 0, "Later" the scores 5 to 9.
/// </summary>
public sealed class ColumnPackStreamTests : IDisposable
{
    /// <summary>
    /// With this origin the first pack's trigger point lies at x = -1 and the second pack stands at
    /// x = 2, with its own trigger at x = 3.
    /// </summary>
    private static readonly Vec3 Origin = new(-2, 0, 0);

    private readonly LevelContent _content = new();
    private LevelScene _level = null!;
    private ColumnPackGenerator _generator = null!;
    private Player _player = null!;

    public void Dispose()
    {
        _level.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Each 'ref' names a child of the same template, so a child can only be renamed together with
    /// its reference. Doubled braces insert values; single ones belong to the JSON.
    /// </summary>
    private void Pack(string name, float minScore, float maxScore) =>
        _content.Json($"Prefabs/ColumnPacks/{name}", $$"""
            { 'name': '{{name}}',
              'components': [{ 'type': 'ColumnPackController', 'Data': { 'MinScore': {{minScore}}, 'MaxScore': {{maxScore}}, 'MinThrowForce': -1, 'MaxThrowForce': -1 },
                               'StartingColumn': { 'ref': 'Column' }, 'NextGenerationPoint': { 'ref': 'Next' }, 'GenerateAfterPassingPoint': { 'ref': 'Trigger' } }],
              'children': [
                { 'name': 'Column', 'components': [{ 'type': 'Column' }, { 'type': 'ColumnPartGenerator', 'HowManyFixedMin': 1, 'HowManyFixedMax': 1, 'DifferenceBetweenParts': 1 }] },
                { 'name': 'Trigger', 'position': [1, 0] },
                { 'name': 'Next', 'position': [4, 0] }] }
            """);

    /// <summary>
    /// The templates are written before the library is handed to the level, and the generator and
    /// player are added before the start, which places the first pack and seats the player. Leaving
    /// out the start template leaves no pack that fits the score 0.
    /// </summary>
    private void Build(int maxGenerationNumber = 10, bool withStart = true)
    {
        if (withStart)
            Pack("Start", 0, 0);
        Pack("Later", 5, 9);
        _level = new LevelScene(_content.Library());
        SceneObject level = _level.Scene.CreateObject("Level");
        level.Position = Origin;
        _generator = (ColumnPackGenerator)level.AddComponent(new ColumnPackGenerator { MaxGenerationNumber = maxGenerationNumber });
        _player = _level.AddPlayer();
        _level.Start(_player);
        _level.Driver.Step();
    }

    private List<SceneObject> Packs => _generator.Generateds!;

    /// <summary>
    /// Takes x in world coordinates. The player is detached first, so it no longer belongs to the
    /// column it stood on and does not hold that pack when old ones are trimmed.
    /// </summary>
    private void LandAt(float x)
    {
        _player.SceneObject.SetParent(null);
        _player.SceneObject.Position = new Vec3(x, 1, 0);
        _player.Land();
        _level.Driver.Step();
    }

    private static ColumnPackController Controller(SceneObject pack) => pack.GetComponent<ColumnPackController>()!;

    private static Column ColumnOf(SceneObject pack) => pack.GetComponentInChildren<Column>()!;

    [Fact]
    public void At_load_one_pack_for_the_score_0_stands_at_the_generator_with_its_starting_column_current_and_the_player_on_it()
    {
        Build();

        SceneObject pack = Assert.Single(Packs);
        Assert.Equal("Start", pack.Name);
        Assert.Same(_generator.SceneObject, pack.Parent);
        Assert.Equal(Origin, pack.Position);
        Assert.Same(Controller(pack), _generator.GeneratedColumnPack);
        Assert.Same(_generator, _generator.GeneratedColumnPack!.Generator);
        Assert.True(ColumnOf(pack).IsCurrent);
        Assert.Same(ColumnOf(pack).TopColumn!.SceneObject, _player.SceneObject.Parent);
    }

    /// <summary>
    /// The trigger is at -2 + 1 = -1, so landing exactly there adds nothing and -0.99 does. A
    /// landing at 5 is also past the second pack's trigger at 3, yet only one pack is added per
    /// landing.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(-0.99f, 2)]
    [InlineData(5f, 2)]
    public void Only_a_landing_strictly_past_the_trigger_point_places_the_next_pack_at_the_next_generation_point(float x, int packs)
    {
        Build();
        int generated = 0;
        // Subscribed after the build, so the pack placed at the start is not counted.
        _generator.OnGenerated.Subscribe(() => generated++);

        LandAt(x);

        Assert.Equal(packs, Packs.Count);
        Assert.Equal(packs - 1, generated);
        if (packs == 2)
            Assert.Equal(Origin + new Vec3(4, 0, 0), Packs[1].Position);
    }

    [Fact]
    public void A_pack_asks_for_one_successor_only_and_each_new_pack_goes_after_the_last_one()
    {
        Build();

        LandAt(0);
        LandAt(0.5f);
        Assert.Equal(2, Packs.Count);
        // The first pack gives up its controller once it has asked, which is why the second
        // landing past the same trigger adds nothing.
        Assert.Null(Packs[0].GetComponent<ColumnPackController>());
        Assert.False(ColumnOf(Packs[1]).IsCurrent);

        // Past the second pack's trigger at 3, so the third pack goes to -2 + 4 + 4 = 6.
        LandAt(3.5f);
        Assert.Equal(3, Packs.Count);
        Assert.Equal(Origin + new Vec3(8, 0, 0), Packs[2].Position);
    }

    /// <summary>
    /// Both bounds of a score range are included, so 5 and 9 fit the later pack, while 4 falls into
    /// the gap between the two templates.
    /// </summary>
    [Theory]
    [InlineData(5, "Later")]
    [InlineData(9, "Later")]
    [InlineData(4, null)]
    public void The_next_pack_is_chosen_for_the_score_at_the_landing(int score, string? placed)
    {
        Build();
        _level.Score.Score = score;

        using LogCapture log = Log.Capture();
        LandAt(0);

        Assert.Equal(placed, Packs.Count == 2 ? Packs[1].Name : null);
        if (placed is not null)
            return;
        Assert.Equal([$"INFO No column pack fits the score {score}; no pack is placed."], log.Lines);
        // The pack that asked has removed its controller: the row grows no further in this game.
        _level.Score.Score = 5;
        LandAt(0.5f);
        Assert.Single(Packs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_when_the_camera_is_back_rebuilds_the_first_pack_with_the_player_resting_on_it(bool flying)
    {
        Build();
        LandAt(0);
        LandAt(3.5f);
        Assert.Equal(3, Packs.Count);
        // A copy, because the generator's own list changes during the rebuild.
        List<SceneObject> old = [.. Packs];
        if (flying)
        {
            // The game ended in a fall that goes on until the level is rebuilt.
            _player.FlyAway(new Vec2(3, -60));
        }
        else
        {
            // The game ended while the character flew on and was caught on the second pack's column.
            _player.SceneObject.SetParent(ColumnOf(Packs[1]).TopColumn!.TopCenter);
        }

        _level.CameraRig.OnReachedInitialPoint.Raise();
        _level.Driver.Step();
        // Half a second gives any motion left over from the fall time to show; the player must
        // still sit exactly on the new top afterwards.
        _level.Driver.StepSeconds(0.5f);

        Assert.All(old, pack => Assert.True(pack.IsDestroyed));
        SceneObject first = Assert.Single(Packs);
        Assert.Equal(Origin, first.Position);
        Assert.Same(first, _generator.Generated);
        // In the caught case the player hung under a pack that has just been destroyed, and it
        // must not be destroyed along with it.
        Assert.False(_player.SceneObject.IsDestroyed);
        TopColumnController top = ColumnOf(first).TopColumn!;
        Assert.True(_player.SceneObject.IsDescendantOf(top.SceneObject));
        Assert.Equal(top.TopCenter!.Position, _player.SceneObject.Position);
        Assert.True(_player.GetComponent<Body2D>()!.Kinematic);
        Assert.False(_player.GetComponent<ObjectRotator>()!.Enabled);

        // The rebuilt row starts afresh: its second pack is again 4 from the generator, not behind
        // the old row.
        LandAt(0);
        Assert.Equal(Origin + new Vec3(4, 0, 0), Packs[1].Position);
    }

    [Fact]
    public void Destroying_every_pack_of_an_empty_row_keeps_its_list()
    {
        Build();
        _generator.DestroyAllGenerateds();
        // Read after the first call, so the comparison covers a call on a row that is already
        // empty.
        List<SceneObject> empty = Packs;

        _generator.DestroyAllGenerateds();

        Assert.Same(empty, Packs);
        Assert.Empty(Packs);
    }

    [Fact]
    public void Without_a_pack_for_the_score_0_the_stream_places_nothing_and_says_so()
    {
        using LogCapture log = Log.Capture();
        // The log is already being captured here, as the message is written while the level is
        // built.
        Build(withStart: false);

        Assert.Null(_generator.Generateds);
        Assert.Contains("INFO No column pack fits the score 0; no pack is placed.", log.Lines);
    }

    public enum Holder { Nothing, CurrentColumn, Character }

    /// <summary>
    /// Four packs are placed against a limit of 2. With nothing holding them, pack 0 goes when the
    /// third arrives and pack 1 when the fourth does. If pack 0 is held, trimming stops there and
    /// does not skip ahead to the free packs behind it, so all four stay despite the limit.
    /// </summary>
    [Theory]
    [InlineData(Holder.Nothing, new[] { 2, 3 })]
    [InlineData(Holder.CurrentColumn, new[] { 0, 1, 2, 3 })]
    [InlineData(Holder.Character, new[] { 0, 1, 2, 3 })]
    public void Old_packs_beyond_the_limit_are_trimmed_oldest_first_until_one_holds_play(Holder holder, int[] kept)
    {
        Build(maxGenerationNumber: 2);
        List<SceneObject> placed = [Packs[0]];
        // The build leaves the first column current with the player on it, so each case removes
        // whichever holds it does not want.
        ColumnOf(Packs[0]).SetIsCurrent(holder == Holder.CurrentColumn);
        if (holder != Holder.Character)
            _player.SceneObject.SetParent(null);

        for (int i = 0; i < 3; i++)
        {
            _generator.Generation();
            placed.Add(_generator.Generated!);
        }

        Assert.Equal(kept.Select(i => placed[i]), Packs);
        Assert.All(placed.Except(Packs), pack => Assert.True(pack.IsDestroyed));
    }

    [Fact]
    public void The_pack_just_placed_is_never_trimmed()
    {
        // A limit of 0 would call for removing every pack, including the one the reset has just
        // placed.
        Build(maxGenerationNumber: 0);
        _player.SceneObject.SetParent(null);

        _generator.ResetColumnPacks();

        Assert.Single(Packs);
        Assert.False(Packs[0].IsDestroyed);
    }
}
