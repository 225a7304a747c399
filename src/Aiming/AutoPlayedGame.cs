using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Game.Flow;
using Slingshot.Game.Level;

namespace Slingshot.Aiming;

/// <summary>
/// Plays one game headless with the built-in player: a fresh main scene with an empty store (the
/// character owned from the start, no progress), the scene seeded with <c>seed</c> and the player's hand with
/// <c>seed</c> too, so a game depends on its seed and skill alone and games can run side by side,
/// each on its own thread (the game's global state belongs to the thread's flow).
/// </summary>
public static class AutoPlayedGame
{
    private const float FrameTime = 1f / 60f;

    // A game in which no throw comes for this long is stuck.
    private const int MaxFramesWithoutThrow = 60 * 60;

    /// <summary>
    /// Plays until the game ends or its score reaches <paramref name="scoreCap"/>.
    /// </summary>
    /// <param name="contentRoot">The content folder (checked already by the caller).</param>
    /// <exception cref="InvalidOperationException">A minute passed without a throw.</exception>
    public static PlayedGame Play(string contentRoot, int seed, float skill, int scoreCap)
    {
        var scene = new Scene(seed) { Name = GameBootstrap.MainScene, ScreenSize = new Vec2(540, 960) };
        GameBootstrap.Load(scene, new ContentLibrary(contentRoot), KeyValueStore.InMemory());
        GameManager game = GameManager.Instance!;
        ScoreManager score = ScoreManager.Instance!;
        bool ended = false;
        game.OnGameEnded.Subscribe(() => ended = true);
        var player = new AutoPlayer(new Random(seed), skill);
        var throws = new List<PlayedThrow>();
        int framesWithoutThrow = 0;
        while (!ended && score.Score < scoreCap && framesWithoutThrow < MaxFramesWithoutThrow)
        {
            scene.Input.BeginFrame();
            int before = player.Throws;
            player.WriteInput(scene);
            if (player.Throws != before)
            {
                // The throw before this one was followed by another, so it landed.
                if (throws.Count > 0)
                    throws[^1] = throws[^1] with { Landed = true };
                throws.Add(new PlayedThrow(score.Score, CurrentPackMinScore(scene), false));
                framesWithoutThrow = 0;
            }
            else
                framesWithoutThrow++;
            scene.Frame(FrameTime);
        }
        if (!ended && score.Score < scoreCap)
            throw new InvalidOperationException($"seed {seed}, skill {skill}: no throw for a minute at the score {score.Score}");
        bool capped = !ended;
        // A capped game's last throw landed (the score it brought is what reached the cap).
        if (capped && throws.Count > 0)
            throws[^1] = throws[^1] with { Landed = true };
        return new PlayedGame(score.Score, throws, capped);
    }

    private static ColumnPackController? PackOf(ObjectTemplate template)
    {
        ResourceData.InitializeColumnPacks();
        return ResourceData.ColumnPacks!.Find(pack => pack.SceneObject.Template == template);
    }

    // The lowest score of the band of the pack that holds the current column.
    private static int CurrentPackMinScore(Scene scene)
    {
        foreach (Behaviour behaviour in scene.Behaviours)
            if (behaviour is Column { IsCurrent: true, IsDestroyed: false } column)
                for (SceneObject? obj = column.SceneObject; obj is not null; obj = obj.Parent)
                    if (obj.Template is { } template && PackOf(template) is { } pack)
                        return (int)pack.Data.MinScore;
        return 0;
    }
}
