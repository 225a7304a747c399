using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Level;
using Slingshot.Game.Tests.Level;
using Slingshot.Game.Throw;
using Slingshot.Aiming;

namespace Slingshot.Game.Tests.Content;

/// <summary>
/// Two packs of the game's content placed as the stream places them (the first on the ground at
/// (−2, −6.8), the second at its next-generation point) with a character of the game's content on
/// the first pack's starting column, thrown through the pointer like a player would.
/// </summary>
internal sealed class PackRun : IDisposable
{
    private readonly LevelScene _level;
    private readonly Player _player;
    private readonly List<Column> _columns;

    public PackRun(ObjectTemplate first, ObjectTemplate second, ObjectTemplate character, int seed)
    {
        (float min, float max) = GameContent.PullRange;
        _level = new LevelScene(GameContent.Library, min, max, seed);
        SceneObject a = _level.Scene.Instantiate(first);
        a.Position = new Vec3(-2, -6.8f, 0);
        ColumnPackController pack = a.GetComponent<ColumnPackController>()!;
        pack.StartingColumn!.SetIsCurrent(true);
        SceneObject b = _level.Scene.Instantiate(second);
        b.Position = pack.NextGenerationPoint!.Position;
        _player = _level.Scene.Instantiate(character).GetComponent<Player>()!;
        _level.Start(_player);
        _columns = [.. ColumnsOf(a), ColumnsOf(b)[0]];
    }

    public string Character => _player.Id.ToString();

    /// <summary>Throws from each column to the next, through the pack and onto the second pack's first column; the legs that missed, described.</summary>
    public List<string> ThrowAcross()
    {
        var misses = new List<string>();
        for (int i = 0; i + 1 < _columns.Count && misses.Count == 0; i++)
        {
            Column from = _columns[i], to = _columns[i + 1];
            string leg = $"{_player.Id}: {from.SceneObject.Path} -> {to.SceneObject.Path}";
            if (!_level.Driver.StepUntil(() => IsResting(from) && to.TopColumn?.ThisColumn is not null, 3))
            {
                misses.Add($"{leg}: the character never came to rest");
                continue;
            }
            TopColumnController top = from.TopColumn!;
            if (AimSolver.FindPull(_level.Scene, top, to.TopColumn!) is not { } pull)
            {
                misses.Add($"{leg}: no pull found from {top.InitialPosition} to {to.TopColumn!.InitialPosition}");
                continue;
            }
            Drag(top.InitialPosition - top.HoldPositionOffset, pull, frames: 10);
            _level.Driver.Step();
            // Below the target and below the lowest seat the pull can hold the character at.
            float floor = MathF.Min(to.TopColumn!.InitialPosition.Y, top.LeftLimit.Y) - 6;
            _level.Driver.StepUntil(() => to.IsCurrent || from.IsCurrent || _player.SceneObject.Position.Y < floor, 6);
            if (!to.IsCurrent)
                misses.Add($"{leg}: the throw with the pull {pull} from {top.InitialPosition} to {to.TopColumn.InitialPosition} ended at {_player.SceneObject.Position}");
        }
        return misses;
    }

    public void Dispose() => _level.Dispose();

    // Presses, drags and releases at world points, converted to the screen in every frame, since the
    // camera may still be gliding after the last landing.
    private void Drag(Vec3 press, Vec3 pull, int frames)
    {
        HeadlessDriver driver = _level.Driver;
        driver.PressWorld(press);
        driver.Step();
        for (int i = 1; i <= frames; i++)
        {
            driver.MoveToWorld(Vec3.Lerp(press, pull, i / (float)frames));
            driver.Step();
        }
        driver.Step();
        driver.Release();
    }

    private bool IsResting(Column column) =>
        column.IsCurrent && column.TopColumn is { ThisColumn: not null, TopCenter: { } seat } top && !top.IsLocked
        && Vec3.Distance(seat.Position, _player.SceneObject.Position) < 0.01f;

    private static List<Column> ColumnsOf(SceneObject pack) =>
        [.. pack.GetComponentsInChildren<Column>().OrderBy(column => column.SceneObject.Position.X)];
}
