using Slingshot.Engine.Math;
using Slingshot.Engine.Storage;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Aiming;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// After every landing, the first included, the column to jump to next stands wholly inside the
/// view with a margin, and so does the character (after a landing back on the column before, that
/// column and the character): for every leg of every pack and onto every pack
/// that may follow, every height the columns can be built with, at the window shapes the game
/// supports (portrait 9:16 to landscape 21:9).
/// </summary>
public sealed class CameraFramingTests
{
    private const float Margin = 0.3f;

    public static TheoryData<float> Aspects => new() { 9f / 16, 16f / 9, 21f / 9 };

    /// <summary>The camera rig, the view height, and where the first pack goes, read from the main scene.</summary>
    private static readonly (CameraManager Camera, float HalfHeight, Vec3 Level) Rig = ReadRig();

    [Theory]
    [MemberData(nameof(Aspects))]
    public void The_next_column_is_in_view_after_every_landing(float aspect)
    {
        float halfWidth = Rig.HalfHeight * aspect;
        var misses = new List<string>();
        foreach (PackLayout pack in GameContent.Layouts)
        {
            // At the start the camera stands at its initial point over a pack that may come first.
            if (pack.Band.MinScore <= 0)
                Check($"{pack.File} start", pack.Columns[0], pack.Columns[1], Vec3.Zero, Rig.Camera.Home(halfWidth).X - Rig.Level.X);
            for (int i = 0; i + 1 < pack.Columns.Count; i++)
            {
                Check($"{pack.File} {pack.Columns[i].Name}", pack.Columns[i], pack.Columns[i + 1], Vec3.Zero, null);
                CheckBack($"{pack.File} back to {pack.Columns[i].Name}", pack.Columns[i], pack.Columns[i + 1]);
            }
            foreach (PackLayout next in GameContent.Layouts)
                Check($"{pack.File} -> {next.File}", pack.Columns[^1], next.Columns[0], pack.NextPack, null);
        }
        Assert.True(misses.Count == 0, string.Join("\n", misses.Distinct().Take(20)));

        // A throw from `to` back onto `from`: the camera, framed on `to`, comes back as far as the rig's
        // back margin asks, and that shows `from` and the character on it whole.
        void CheckBack(string leg, ColumnSlot from, ColumnSlot to)
        {
            foreach (Vec3 fromRest in from.TopRests)
                foreach (Vec3 toRest in to.TopRests)
                {
                    float seat = fromRest.X + GameContent.Top.TopCenterOffset.X;
                    float camera = toRest.X + GameContent.Top.TopCenterOffset.X + Rig.Camera.LeadFor(halfWidth);
                    camera = MathF.Min(camera, seat - Rig.Camera.BackMargin + halfWidth);
                    Check(leg, from, from, Vec3.Zero, camera);
                }
        }

        // The camera follows the seat's x plus the lead for the view's shape (or stands at cameraX at the start);
        // positions are relative to the first pack's root, which stands where the level begins.
        void Check(string leg, ColumnSlot from, ColumnSlot to, Vec3 toOffset, float? cameraX)
        {
            foreach (Vec3 fromRest in from.TopRests)
                foreach (Vec3 toRest in to.TopRests)
                {
                    Vec2 seat = (Vec2)(fromRest + GameContent.Top.TopCenterOffset);
                    var centre = new Vec2(cameraX ?? seat.X + Rig.Camera.LeadFor(halfWidth), Rig.Camera.InitialPoint.Y - Rig.Level.Y);
                    var view = new Box(centre, new Vec2(halfWidth - Margin, Rig.HalfHeight - Margin));
                    LandingArea target = LandingArea.At(GameContent.Top, toRest + toOffset);
                    foreach (Box trigger in target.Triggers)
                        if (!Contains(view, trigger))
                            misses.Add($"{leg}: the next top at {toRest + toOffset} is not in the view around {centre}");
                    float radius = GameContent.Characters.Max(c => c.Radius);
                    if (!Contains(view, new Box(seat, new Vec2(radius, radius))))
                        misses.Add($"{leg}: the character at {seat} is not in the view around {centre}");
                }
        }
    }

    private static bool Contains(Box outer, Box inner) =>
        inner.Centre.X - inner.HalfSize.X >= outer.Centre.X - outer.HalfSize.X && inner.Centre.X + inner.HalfSize.X <= outer.Centre.X + outer.HalfSize.X
        && inner.Centre.Y - inner.HalfSize.Y >= outer.Centre.Y - outer.HalfSize.Y && inner.Centre.Y + inner.HalfSize.Y <= outer.Centre.Y + outer.HalfSize.Y;

    private static (CameraManager, float, Vec3) ReadRig()
    {
        var scene = GameBootstrap.Load(ContentPaths.Root, KeyValueStore.InMemory(), seed: 1);
        try
        {
            var camera = scene.MainCamera!;
            return (scene.FindBehaviour<CameraManager>()!, camera.OrthographicSize,
                scene.FindBehaviour<ColumnPackGenerator>()!.SceneObject.Position);
        }
        finally
        {
            scene.Unload();
        }
    }
}
