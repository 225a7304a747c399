using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Level;

/// <summary>
/// The root behaviour of a column pack: it watches the main player's landings and, at the first
/// landing to the right of <see cref="GenerateAfterPassingPoint"/>, has the generator place the
/// next pack and removes itself, so each pack triggers at most one successor.
/// </summary>
/// <remarks>
/// At its start it subscribes to the landings of the main player of that moment and of every main
/// player set later; its subscriptions end when it is removed.
/// </remarks>
public class ColumnPackController : Behaviour
{
    /// <summary>The score band and throw-force limits by which packs are chosen.</summary>
    public ColumnData Data = new();

    /// <summary>The next pack's root is placed at this point's world position.</summary>
    public SceneObject? NextGenerationPoint;

    /// <summary>A landing of the main player to the right of this point triggers the next pack.</summary>
    public SceneObject? GenerateAfterPassingPoint;

    /// <summary>The column the character starts on when this pack comes first.</summary>
    public Column? StartingColumn;

    /// <summary>The generator that placed this pack.</summary>
    public ColumnPackGenerator? Generator { get; set; }

    protected override void Start()
    {
        InitializeMainPlayerEvents();
        GameManager.Instance?.OnMainPlayerSet.Subscribe(InitializeMainPlayerEvents);
    }

    // Its subscriptions end with it; taking them off keeps the long-lived signals from holding the pack.
    protected override void OnDestroy()
    {
        GameManager.Instance?.OnMainPlayerSet.Unsubscribe(InitializeMainPlayerEvents);
        GameManager.Instance?.MainPlayer?.OnLanded.Unsubscribe(GenerateNew);
    }

    /// <summary>Subscribes <see cref="GenerateNew"/> to the current main player's landings; nothing without a main player.</summary>
    public void InitializeMainPlayerEvents() => GameManager.Instance?.MainPlayer?.OnLanded.Subscribe(GenerateNew);

    /// <summary>
    /// After a landing strictly to the right of <see cref="GenerateAfterPassingPoint"/>: the next pack
    /// for the current score, then this controller removes itself (also when no pack was placed).
    /// </summary>
    public void GenerateNew()
    {
        if (GenerateAfterPassingPoint is null || GameManager.Instance?.MainPlayer is not { } player || Generator is null)
            return;
        if (player.SceneObject.Position.X <= GenerateAfterPassingPoint.Position.X)
            return;
        Generator.Generation();
        DestroyThis();
    }

    /// <summary>Removes this controller; the pack's objects stay.</summary>
    public void DestroyThis() => Destroy(this);
}
