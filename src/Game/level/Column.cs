using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Events;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using Slingshot.Game.Throw;
using Slingshot.Game.Util;

namespace Slingshot.Game.Level;

/// <summary>
/// A column the character stands on and is thrown from. At its start it picks one of the part
/// generators on its object at random and builds its parts with it; it is current while the
/// character stands on it.
/// </summary>
/// <remarks>
/// Start, in this order: the two main-player handlers are subscribed to
/// <see cref="GameManager.OnMainPlayerSet"/>; the generators are collected and the parts built; a
/// current column takes the main player onto its top part, catching it there if it is still flying
/// (after a game the character falls until the level is rebuilt, far too fast for the top part's
/// trigger to catch it); then <see cref="OnBecameNotCurrent"/> deselects it in the
/// <see cref="ColumnManager"/> and <see cref="OnBecameCurrent"/> selects it. A column made current
/// before its start (a pack's starting column) is therefore not selected by that.
/// </remarks>
public class Column : Behaviour
{
    /// <summary>The score band and the throw-force band; the top part throws with the force band.</summary>
    public ColumnData Data = new();

    /// <summary>Sprites per part type, handed to the chosen generator when it has none of its own.</summary>
    public List<SpriteColumnTypeData>? ColumnSprites;

    /// <summary>Whether the character stands on this column.</summary>
    public bool IsCurrent;

    /// <summary>The part generators on the column's own object, in attachment order (filled at the start).</summary>
    public List<ColumnPartGenerator> Generators { get; private set; } = [];

    /// <summary>The generator chosen to build the column.</summary>
    public ColumnPartGenerator? SelectedGenerator { get; private set; }

    /// <summary>The column's top part, known once the parts exist.</summary>
    public TopColumnController? TopColumn { get; private set; }

    public Signal OnTopColumnSet = new();
    public Signal OnBecameCurrent = new();
    public Signal OnBecameNotCurrent = new();

    /// <summary>Raised by <see cref="Die"/> just before the column is destroyed.</summary>
    public Signal OnDie = new();

    protected override void Start()
    {
        if (GameManager.Instance is { } game)
        {
            game.OnMainPlayerSet.Subscribe(SetMainCharacterAsChildOfThis);
            game.OnMainPlayerSet.Subscribe(SetMainPlayerPositionAsTopOfThis);
        }
        Generators = SceneObject.Components.OfType<ColumnPartGenerator>().ToList();
        GenerateRandom();
        SetMainCharacterAsChildOfThis();
        SetMainPlayerPositionAsTopOfThis();
        CatchMainPlayerIfFlying();
        if (ColumnManager.Instance is { } columns)
            OnBecameNotCurrent.Subscribe(columns.DeselectSelectedColumn);
        OnBecameCurrent.Subscribe(SetThisAsSelectedColumn);
    }

    // The game flow controller outlives every column; a handler left on it would keep the column alive.
    protected override void OnDestroy()
    {
        if (GameManager.Instance is { } game)
        {
            game.OnMainPlayerSet.Unsubscribe(SetMainCharacterAsChildOfThis);
            game.OnMainPlayerSet.Unsubscribe(SetMainPlayerPositionAsTopOfThis);
        }
    }

    /// <summary>Picks a generator at random, hands it the column's sprites and builds the parts with it.</summary>
    public void GenerateRandom()
    {
        if (Generators.Count == 0)
        {
            Log.Error($"Column {SceneObject.Path} has no ColumnPartGenerator; it builds no parts.");
            return;
        }
        SelectedGenerator = Support.GetRandomGameObject(Generators)!;
        SelectedGenerator.SetColumnSpritesIfNullOrEmpty(ColumnSprites);
        SelectedGenerator.OnGenerated.Subscribe(SetTopColumn);
        SelectedGenerator.Generation();
    }

    /// <summary>
    /// True: the column becomes current and raises <see cref="OnBecameCurrent"/>, also when it was
    /// current already. False: a current column stops being current and raises <see cref="OnBecameNotCurrent"/>.
    /// </summary>
    public void SetIsCurrent(bool isCurrent)
    {
        if (isCurrent)
        {
            IsCurrent = true;
            OnBecameCurrent.Raise();
        }
        else if (IsCurrent)
        {
            IsCurrent = false;
            OnBecameNotCurrent.Raise();
        }
    }

    public void BecomeCurrent() => SetIsCurrent(true);

    public void BecomeNotCurrent() => SetIsCurrent(false);

    /// <summary>On a current column with a top part: the main player moves to the top centre and <see cref="GameManager.OnMainPlayerMovedToTop"/> is raised.</summary>
    public void SetMainPlayerPositionAsTopOfThis()
    {
        if (!IsCurrent || GameManager.Instance is not { MainPlayer: { } player } game || TopColumn?.TopCenter is not { } topCenter)
            return;
        player.SceneObject.Position = topCenter.Position;
        game.MainPlayerMovedToTop();
    }

    /// <summary>On a current column with a top part: the main player becomes a child of the top part.</summary>
    public void SetMainCharacterAsChildOfThis()
    {
        if (!IsCurrent || GameManager.Instance?.MainPlayer is not { } player || TopColumn is null)
            return;
        player.SetParent(TopColumn.SceneObject);
    }

    public void SetThisAsSelectedColumn() => ColumnManager.Instance?.SetSelectedColumn(this);

    /// <summary>Raises <see cref="OnDie"/>, then destroys the column with its parts.</summary>
    public void Die()
    {
        OnDie.Raise();
        Destroy(SceneObject);
    }

    private void CatchMainPlayerIfFlying()
    {
        if (IsCurrent && GameManager.Instance?.MainPlayer is { } player && TopColumn?.TopCenter is { } seat
            && player.GetComponent<Body2D>() is { EffectiveKind: BodyKind.Dynamic })
            player.AttachToPoint(seat, seat.Position);
    }

    private void SetTopColumn()
    {
        TopColumn = SelectedGenerator?.GetLatest()?.GetComponent<TopColumnController>();
        OnTopColumnSet.Raise();
    }
}
