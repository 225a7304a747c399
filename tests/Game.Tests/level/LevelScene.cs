using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Input;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;
using Slingshot.Game.Wallet;

namespace Slingshot.Game.Tests.Level;

/// <summary>
/// A scene over a content library with the managers a level needs (game flow, score, camera,
/// wallet with the shown character bought, character selection, column manager), a mouse pointer
/// controller with the given pull range and a camera at (0, 0, −10) over a screen of 1152 × 2048,
/// so that 128 pixels make a unit and world points survive the trip to the screen and back
/// exactly. Add columns and a player,
/// then <see cref="Start"/>. One frame is one physics step. Disposing unloads the scene and forgets
/// the catalogue.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public LevelScene(ContentLibrary library, float minDistance = 0, float maxDistance = 2, int seed = 11)
    {
        Scene = new Scene(seed) { Content = library, ScreenSize = new Vec2(1152, 2048) };
        GlobalState.Reset(random: Scene.Random, resources: library.Resources);
        SceneObject camera = Scene.CreateObject("Camera");
        camera.Position = new Vec3(0, 0, -10);
        camera.AddComponent<Camera>();

        SceneObject managers = Scene.CreateObject("Managers");
        Game = (GameManager)managers.AddComponent(new GameManager { LateGameEndTime = 0.5f });
        Score = managers.AddComponent<ScoreManager>();
        managers.AddComponent<UIManager>();
        CameraRig = (CameraManager)managers.AddComponent(new CameraManager { GoInitialPointDuration = 0.2f, EaseDuration = 0.2f });
        Wallet = managers.AddComponent<CoinManager>();
        managers.AddComponent<CharacterSelectionManager>();
        Columns = managers.AddComponent<ColumnManager>();
        Pointer = (ClickEventsController)managers.AddComponent(new ClickController { IsTouch = true, MinDistance = minDistance, MaxDistance = maxDistance });
        Driver = new HeadlessDriver(Scene, 1f / 60f);
    }

    public Scene Scene { get; }
    public HeadlessDriver Driver { get; }
    public GameManager Game { get; }
    public ScoreManager Score { get; }
    public CameraManager CameraRig { get; }
    public CoinManager Wallet { get; }
    public ColumnManager Columns { get; }
    public ClickEventsController Pointer { get; }

    /// <summary>
    /// A column at <paramref name="position"/> built by one generator of exactly the given part
    /// counts, <paramref name="spacing"/> apart without sideways offset; made current before its
    /// start when <paramref name="current"/>, as a pack's starting column is.
    /// </summary>
    public Column AddColumn(Vec3 position, int fixedParts = 0, int flexibleParts = 0, float spacing = 1, bool current = false, ColumnData? data = null)
    {
        SceneObject obj = Scene.CreateObject("Column");
        obj.Position = position;
        var column = (Column)obj.AddComponent(new Column { Data = data ?? new ColumnData { MinThrowForce = 5, MaxThrowForce = 10 } });
        obj.AddComponent(new ColumnPartGenerator
        {
            HowManyFixedMin = fixedParts, HowManyFixedMax = fixedParts,
            HowManyFlexibleMin = flexibleParts, HowManyFlexibleMax = flexibleParts,
            DifferenceBetweenParts = spacing,
        });
        if (current)
            column.SetIsCurrent(true);
        return column;
    }

    /// <summary>A character like the game's: a kinematic circle of radius 0.4 and mass 1 that spins −6° a step in flight only.</summary>
    public Player AddPlayer(float minJumpForce = 0)
    {
        SceneObject obj = Scene.CreateObject("Player");
        obj.AddComponent(new Body2D { Kinematic = true, Mass = 1 });
        obj.AddComponent(new CircleCollider { Radius = 0.4f });
        obj.AddComponent<RigidbodyController>();
        obj.AddComponent(new ObjectRotator { Speed = new Vec3(0, 0, -6) }).Enabled = false;
        return (Player)obj.AddComponent(new Player { MinJumpForce = minJumpForce, AttachDuration = 0.15f });
    }

    /// <summary>Runs the start pass (columns build their parts), buys the shown character and makes <paramref name="player"/> the main player.</summary>
    public void Start(Player? player = null)
    {
        Scene.RunStarts();
        Wallet.AddCharacterToBoughtElements(Enums.Characters.Pinky);
        if (player is not null)
            Game.SetPlayer(player);
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over <paramref name="frames"/> frames and holds there one more frame (world points).</summary>
    public void Pull(Vec3 from, Vec3 to, int frames = 5)
    {
        Driver.DragWorld(from, to, frames);
        Driver.Step();
    }

    public void Dispose()
    {
        Scene.Unload();
        Prefs.Store.Dispose();
        GlobalState.Reset();
    }
}
