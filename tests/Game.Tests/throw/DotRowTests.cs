/*
 * Follows the aim object of a top part from its creation through a pull and a release. The
 * constructor puts a current column at (1, 0, 0), adds the player, starts the scene and runs one
 * frame, after which the top part holds its aim object in Dot. The pull test drives the pointer
 * and reads visibility, direction and spacing back from that object. The last test puts a
 * DotParentGenerator on a plain holder instead, to show what it does with no top part to hand its
 * object to.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Game.Tests.Throw;

/// <summary>The aim dots of a top part: created by its dot parent generator, shown only while the piece is pulled.</summary>
public sealed class DotRowTests : IDisposable
{
    private readonly LevelContent _content = new();
    private readonly LevelScene _level;
    private readonly TopColumnController _top;

    public DotRowTests()
    {
        _level = new LevelScene(_content.Library(), minDistance: 0.5f, maxDistance: 2.5f);
        Column column = _level.AddColumn(new Vec3(1, 0, 0), fixedParts: 1, current: true);
        Player player = _level.AddPlayer();
        _level.Start(player);
        _level.Driver.Step();
        _top = column.TopColumn!;
    }

    public void Dispose()
    {
        _level.Dispose();
        _content.Dispose();
    }

    private SceneObject AimDot => _top.Dot!.SceneObject;

    [Fact]
    public void The_aim_object_is_made_on_the_piece_and_handed_to_it_hidden()
    {
        Assert.Same(_top.SceneObject, AimDot.Parent);
        Assert.Equal(Vec3.Zero, AimDot.LocalPosition);
        // This position is in world space: with a zero local offset it equals the column's place.
        Assert.Equal(new Vec3(1, 0, 0), _top.InitialDotControllerPosition);
        Assert.False(AimDot.ActiveSelf);
        Assert.Equal(3, AimDot.GetComponent<DotGenerator>()!.Generateds!.Count);
    }

    [Fact]
    public void Pulling_shows_the_dots_turned_towards_the_throw_and_spaced_for_the_pull_and_the_release_hides_them()
    {
        // The dot ends at (0.1, −0.7): 1.5 from the seat's rest (1, 0.5), so the gap is 0.2 + 0.4 × (1.5 − 0.5) / 2.
        _level.Pull(new Vec3(1, 0, 0), new Vec3(0.1f, -0.7f, 0));

        Assert.True(AimDot.ActiveSelf);
        // The direction runs from the pulled dot to the piece's rest (1, 0), giving (0.9, 0.7),
        // whereas the spacing is measured to the seat's rest (1, 0.5).
        Vec3 towardsRest = new Vec3(0.9f, 0.7f, 0).Normalized;
        Assert.Equal(towardsRest.X, AimDot.Up.X, 4);
        Assert.Equal(towardsRest.Y, AimDot.Up.Y, 4);
        List<SceneObject> dots = AimDot.GetComponent<DotGenerator>()!.Generateds!;
        Assert.Equal(0.4f, dots[1].LocalPosition.Y - dots[0].LocalPosition.Y, 4);

        _level.Driver.Release();
        _level.Driver.Step();
        Assert.False(AimDot.ActiveSelf);
    }

    [Fact]
    public void Without_a_top_part_the_aim_object_is_made_but_never_attached()
    {
        SceneObject holder = _level.Scene.CreateObject("Holder");
        var generator = (DotParentGenerator)holder.AddComponent(new DotParentGenerator
        {
            AimDotTemplate = _level.Scene.Content!.GetTemplate("Prefabs/Dots/AimDot"),
            Parent = holder,
            GenerationOffset = new Vec2(0.5f, 2),
            GenerateOnAwake = true,
        });
        _level.Driver.Step();

        Assert.NotNull(generator.Generated);
        Assert.Equal(new Vec3(0.5f, 2, 0), generator.Generated!.LocalPosition);
        Assert.True(generator.Generated.ActiveSelf);

        // With no top part to hide the object for, deactivating destroys it, and at once: no frame
        // is stepped before the check.
        generator.DeactivateGenerated();
        Assert.True(generator.Generated.IsDestroyed);
    }
}
