using Slingshot.Engine.Scenes;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Aiming;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// The main scene played by the built-in player at the window shapes the game supports: no pack is
/// ever placed where its columns would show up inside the view, and a rebuilt level is whole in the
/// first frame it is drawn.
/// </summary>
public sealed class PackPlacementTests
{
    // Half the width of the widest column part, and a little more.
    private const float ColumnHalfWidth = 0.8f;

    public static TheoryData<int, int> Screens => new() { { 1080, 1920 }, { 1920, 1080 }, { 2520, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Packs_are_placed_beyond_the_right_edge_of_the_view_and_a_rebuilt_level_is_drawn_whole(int width, int height)
    {
        using var run = new MainSceneRun(31, width, height);
        Scene scene = run.Scene;
        var packs = scene.FindBehaviour<ColumnPackGenerator>()!;
        var camera = scene.MainCamera!;
        var problems = new List<string>();
        // Placements of this frame; those of a rebuild fill the view on purpose and are dropped.
        var pending = new List<string>();
        int placed = 0, rebuilt = 0;
        packs.OnGenerated.Subscribe(CheckPlacement);
        CameraManager.Instance!.OnReachedInitialPoint.Subscribe(() => rebuilt++);

        Assert.True(EndsBeyondView(), "the row of packs does not reach beyond the view at the start");
        var player = new AutoPlayer(new Random(3), skill: 0.3f);
        int seen = 0;
        for (int frame = 0; frame < 60 * 240 && (rebuilt < 2 || placed < 4); frame++)
        {
            scene.Input.BeginFrame();
            player.WriteInput(scene);
            scene.Frame(1f / 60f);
            if (rebuilt == seen)
                problems.AddRange(pending);
            pending.Clear();
            // What the host would draw now: after a rebuild, every column of the new row is built.
            if (rebuilt > seen)
            {
                seen = rebuilt;
                foreach (Column column in packs.Generateds!.SelectMany(pack => pack.GetComponentsInChildren<Column>()))
                    if (column.TopColumn is null || column.SelectedGenerator?.Generateds is not { Count: > 1 })
                        problems.Add($"after a rebuild, {column.SceneObject.Path} is drawn without its parts");
                if (!EndsBeyondView())
                    problems.Add("after a rebuild the row of packs ends inside the view");
            }
        }

        Assert.True(rebuilt >= 2 && placed >= 4, $"the built-in player played too little: {placed} packs placed, {rebuilt} rebuilds");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));

        void CheckPlacement()
        {
            ColumnPackController pack = packs.GeneratedColumnPack!;
            if (pack.StartingColumn!.IsCurrent)
                return;
            placed++;
            float edge = camera.SceneObject.Position.X + camera.HalfWidth;
            foreach (Column column in pack.SceneObject.GetComponentsInChildren<Column>())
                if (column.SceneObject.Position.X - ColumnHalfWidth <= edge)
                    pending.Add($"{pack.SceneObject.Template?.Path} placed with {column.SceneObject.Name} at x {column.SceneObject.Position.X}, inside the view's right edge {edge}");
        }

        bool EndsBeyondView() =>
            packs.GeneratedColumnPack!.NextGenerationPoint!.Position.X > camera.SceneObject.Position.X + camera.HalfWidth + ColumnHalfWidth;
    }
}
