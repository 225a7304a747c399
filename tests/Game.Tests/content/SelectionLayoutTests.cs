using Slingshot.Aiming;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Fixtures;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// The character selection between games, placed over the character on every starting column every
/// first pack can be built with, at portrait, landscape and ultra-wide windows: its title, arrows,
/// text and button stay on screen and clear of the character, the record panel and the head-up display.
/// </summary>
public sealed class SelectionLayoutTests
{
    private static readonly string[] Selection = ["Title", "Left", "Right", "Info", "Buy"];

    private static readonly string[] Others =
        ["/Canvas/Highscores", "/Canvas/Highscores/Title", "/Canvas/Hearts", "/Canvas/PauseButton", "/Canvas/SoundButton", "/Canvas/SettingsButton", "/Canvas/Coins", "/Canvas/Diamonds", "/Canvas/ShopButton"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(2520, 1080)]
    public void The_selection_is_clear_of_the_record_panel_and_the_display_over_every_starting_column(int width, int height)
    {
        using var run = new MainSceneRun(2, width, height);
        Scene scene = run.Scene;
        CharacterSelectionManager selection = CharacterSelectionManager.Instance!;
        SceneObject character = GameManager.Instance!.MainPlayer!.SceneObject;
        Vec3 level = scene.FindBehaviour<ColumnPackGenerator>()!.SceneObject.Position;
        var screen = new ScreenRect(0, 0, width, height);
        var problems = new List<string>();
        foreach (PackLayout pack in GameContent.Layouts.Where(p => p.Band.MinScore <= 0))
            foreach (Vec3 rest in pack.Columns[0].TopRests)
            {
                character.Position = level + rest + GameContent.Top.TopCenterOffset;
                selection.SetPositionAsCharacterPosition();
                // The character's place on the screen, which the selection leaves free.
                Vec3 seat = scene.MainCamera!.WorldToScreen(character.Position);
                float radius = 0.45f * height / (2 * scene.MainCamera.OrthographicSize);
                var own = new ScreenRect(seat.X - radius, seat.Y - radius, 2 * radius, 2 * radius);
                foreach (string name in Selection)
                {
                    ScreenRect rect = scene.Find("/Menus/Selection/" + name)!.GetComponent<UiRect>()!.Rect;
                    string at = $"{pack.File} at height {rest.Y:0.##}: {name} {rect}";
                    if (screen.Intersect(rect) != rect)
                        problems.Add($"{at} leaves the screen");
                    if (rect.Intersect(own) is { Width: > 0, Height: > 0 })
                        problems.Add($"{at} covers the character");
                    foreach (string other in Others)
                    {
                        ScreenRect overlap = rect.Intersect(scene.Find(other)!.GetComponent<UiRect>()!.Rect);
                        if (overlap.Width * overlap.Height > 0)
                            problems.Add($"{at} overlaps {other}");
                    }
                }
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }
}
