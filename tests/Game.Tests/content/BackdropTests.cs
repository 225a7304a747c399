using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// The main scene's scenery as the camera travels far to the right and back, at the narrowest and
/// the widest window shapes: the hills and the ground always cover the view from edge to edge
/// without a gap, no stretch of the hills shows twice at once, and no piece of any layer jumps to
/// its next place while it is in sight.
/// </summary>
public sealed class BackdropTests
{
    private static readonly string[] Layers = ["/Environment/Clouds", "/Environment/Hills", "/Environment/Ground"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(2520, 1080)]
    public void The_scenery_covers_the_view_without_gaps_repeats_or_pieces_popping_in(int width, int height)
    {
        using var run = new MainSceneRun(5, width, height);
        Scene scene = run.Scene;
        var driver = new HeadlessDriver(scene);
        driver.Step();
        Camera camera = scene.MainCamera!;
        var problems = new List<string>();
        var before = new Dictionary<SceneObject, float>();
        // From home (which a wide view moves right), 150 out in steps of a few frames' travel, then
        // back home in one move, as after a game.
        float home = camera.SceneObject.Position.X, x = home;
        for (int step = 1; step <= 320; step++)
        {
            float moved = step < 320 ? 0.47f : home - x;
            x += moved;
            camera.SceneObject.Position = camera.SceneObject.Position with { X = x };
            foreach (string path in Layers)
                foreach (SceneObject piece in scene.Find(path)!.Children)
                    before[piece] = piece.Position.X;
            driver.Step();

            float left = x - camera.HalfWidth, right = x + camera.HalfWidth;
            foreach (string path in new[] { "/Environment/Hills", "/Environment/Ground" })
                if (Gap(scene.Find(path)!, left, right) is { } gap)
                    problems.Add($"{path} leaves the view uncovered at x {gap} with the camera at {x}");
            if (SeenTwice(scene.Find("/Environment/Hills")!, left, right) is { } twice)
                problems.Add($"the hills show {twice} twice with the camera at {x}");
            // The jump back to the start moves every piece; only the frames of travel must be smooth.
            if (step == 320)
                continue;
            foreach (string path in Layers)
            {
                var layer = scene.Find(path)!;
                float follow = layer.GetComponent<Slingshot.Game.Ui.ParallaxLayer>()!.Follow;
                foreach (SceneObject piece in layer.Children)
                {
                    float jump = piece.Position.X - before[piece] - moved * follow;
                    float half = piece.GetComponent<SpriteView>()!.DrawSize.X / 2;
                    bool seen = Overlaps(before[piece] - half, before[piece] + half, left - moved, right - moved)
                        || Overlaps(piece.Position.X - half, piece.Position.X + half, left, right);
                    if (MathF.Abs(jump) > 0.01f && seen)
                        problems.Add($"{piece.Path} jumped by {jump} in sight with the camera at {x}");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(12)));
    }

    private static bool Overlaps(float a0, float a1, float b0, float b1) => a1 > b0 && a0 < b1;

    // A stretch of a picture that two pieces of the layer show in view at once, measured from the
    // picture's left end, or null.
    private static string? SeenTwice(SceneObject layer, float left, float right)
    {
        var shown = new List<(string Sprite, float From, float To)>();
        foreach (SceneObject piece in layer.Children)
        {
            var view = piece.GetComponent<SpriteView>()!;
            float half = view.DrawSize.X / 2, start = piece.Position.X - half;
            float from = MathF.Max(left, start), to = MathF.Min(right, piece.Position.X + half);
            if (to <= from)
                continue;
            foreach (var other in shown)
                if (other.Sprite == view.Sprite!.Name && Overlaps(other.From, other.To, from - start, to - start))
                    return $"{view.Sprite.Name} {MathF.Max(other.From, from - start)}..{MathF.Min(other.To, to - start)}";
            shown.Add((view.Sprite!.Name, from - start, to - start));
        }
        return null;
    }

    // The first x of the view that no piece of the layer covers, or null.
    private static float? Gap(SceneObject layer, float left, float right)
    {
        float covered = left;
        foreach (var (from, to) in layer.Children
            .Select(p => (p.Position.X, p.GetComponent<SpriteView>()!.DrawSize.X / 2))
            .Select(p => (p.Item1 - p.Item2, p.Item1 + p.Item2))
            .OrderBy(span => span.Item1))
        {
            if (from > covered)
                return covered;
            covered = MathF.Max(covered, to);
        }
        return covered < right ? covered : null;
    }
}
