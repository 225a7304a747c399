using Slingshot.Engine.Content;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Level;

/// <summary>
/// The endless row of column packs: places the first pack (for the score 0, its starting column
/// current) when created, every further one at the <see cref="ColumnPackController.NextGenerationPoint"/>
/// of the pack placed last, and clears and restarts the row when the camera is back at its start.
/// </summary>
/// <remarks>
/// <para>The packs are children of this object. After each addition except the very first, old packs
/// are trimmed: while there are more than <see cref="MaxGenerationNumber"/>, the oldest goes, unless
/// it is the one just placed, holds the current column or the character, or still shows in the view.</para>
/// <para>With a positive <see cref="AheadMargin"/>, besides the packs its landings ask for, the row
/// always reaches that far beyond the right edge of the camera's view (or of where the camera is
/// heading), so a pack is always placed out of sight, whatever the window's shape, and scrolls in;
/// and no pack that still shows is trimmed.</para>
/// <para>A rebuilt row is started in the frame it is placed, so it is drawn complete.</para>
/// <para>A reset first takes the main player out of any pack it is attached to, so destroying the
/// packs never destroys the character; the new starting column then takes it onto its top.</para>
/// </remarks>
public class ColumnPackGenerator : Behaviour, IGeneration
{
    public virtual bool IsGenerated { get; set; }

    /// <summary>Raised after each placed pack.</summary>
    public Signal OnGenerated { get; } = new();

    /// <summary>How many packs may stay before the oldest are trimmed (2 or more).</summary>
    public int MaxGenerationNumber;

    /// <summary>
    /// How far beyond the right edge of the view the row of packs always reaches, in world units;
    /// 0 leaves the placing to the landings alone.
    /// </summary>
    public float AheadMargin;

    /// <summary>The root of the pack placed last.</summary>
    public SceneObject? Generated { get; private set; }

    /// <summary>The roots of every placed pack, oldest first.</summary>
    public List<SceneObject>? Generateds { get; private set; }

    /// <summary>The controller of the pack placed last; the next pack goes to its next-generation point.</summary>
    public ColumnPackController? GeneratedColumnPack { get; private set; }

    /// <summary>Available to listeners of a reset; the stream itself never raises it.</summary>
    public Signal OnColumnPacksReset = new();

    /// <summary>Raised after each pack root is appended to <see cref="Generateds"/>.</summary>
    public Signal OnAddedToGenerateds = new();

    protected override void Awake()
    {
        GenerateInitial();
        OnAddedToGenerateds.Subscribe(DestroyInitialIfAfterMaxGenerationNumber);
        FillAhead();
    }

    // Filled again once the camera may have moved to its home for the window's shape.
    protected override void Start()
    {
        CameraManager.Instance?.OnReachedInitialPoint.Subscribe(ResetColumnPacks);
        FillAhead();
    }

    protected override void LateUpdate() => FillAhead();

    /// <summary>
    /// Places packs for the current score while the row ends less than <see cref="AheadMargin"/>
    /// beyond the right edge of the view; nothing without a main camera or a positive margin.
    /// </summary>
    public void FillAhead()
    {
        if (AheadMargin <= 0 || Scene.MainCamera is not { } camera)
            return;
        float cameraX = camera.SceneObject.Position.X;
        if (CameraManager.Instance is { } rig && rig.ShouldReachPoint.X > cameraX)
            cameraX = rig.ShouldReachPoint.X;
        float reach = cameraX + camera.HalfWidth + AheadMargin;
        // A bounded number per call, in case a pack's next point does not lie to its right.
        for (int placed = 0; placed < 8 && GeneratedColumnPack?.NextGenerationPoint is { } next && next.Position.X < reach; placed++)
        {
            SceneObject? last = Generated;
            Generation();
            if (Generated == last)
                return;
        }
    }

    /// <summary>The next pack for the current score, not current; nothing without a score keeper.</summary>
    public virtual void Generation()
    {
        if (ScoreManager.Instance is { } score)
            Generation(new ColumnData(score.Score), false);
    }

    /// <summary>
    /// Places one pack chosen with <paramref name="filter"/> at the generator's position or, after an
    /// earlier pack, at that pack's next-generation point, and makes its starting column current when
    /// <paramref name="isCurrent"/>. Without a fitting pack nothing is placed and nothing is raised.
    /// </summary>
    public void Generation(ColumnData filter, bool isCurrent)
    {
        ObjectTemplate? template = ResourceData.GetRandomColumnPackObject(filter);
        if (template is null)
        {
            Log.Info($"No column pack fits the score {filter.MinScore}; no pack is placed.");
            return;
        }
        Vec3 place = SceneObject.Position;
        if (GeneratedColumnPack is { } previous)
        {
            if (previous.NextGenerationPoint is null)
            {
                Log.Error($"Column pack {previous.SceneObject.Path} has no NextGenerationPoint; no pack can follow it.");
                return;
            }
            place = previous.NextGenerationPoint.Position;
        }
        SceneObject pack = Scene.Instantiate(template, SceneObject);
        pack.Position = place;
        Generated = pack;
        GeneratedColumnPack = pack.GetComponent<ColumnPackController>();
        if (GeneratedColumnPack is not null)
        {
            GeneratedColumnPack.StartingColumn?.SetIsCurrent(isCurrent);
            GeneratedColumnPack.Generator = this;
        }
        AddToGenerateds(pack);
        OnGenerated.Raise();
    }

    public void AddToGenerateds(SceneObject generated)
    {
        Generateds ??= [];
        Generateds.Add(generated);
        OnAddedToGenerateds.Raise();
    }

    /// <summary>Destroys every placed pack, oldest first, and starts a new empty list; nothing when none was placed.</summary>
    public void DestroyAllGenerateds()
    {
        if (Generateds is not { Count: > 0 } packs)
            return;
        if (GameManager.Instance?.MainPlayer is { } player && packs.Exists(player.SceneObject.IsDescendantOf))
            player.SceneObject.SetParent(null, keepWorld: true);
        foreach (SceneObject pack in packs)
            Destroy(pack);
        Generateds = [];
    }

    /// <summary>Destroys every pack and places the first one again, for the score 0 with its starting column current.</summary>
    public void ResetColumnPacks()
    {
        DestroyAllGenerateds();
        Generated = null;
        GeneratedColumnPack = null;
        GenerateInitial();
        FillAhead();
        Scene.StartTree(SceneObject);
    }

    /// <summary>
    /// While more than <see cref="MaxGenerationNumber"/> packs stand, destroys the oldest, unless it
    /// is the pack just placed or holds the current column or the character.
    /// </summary>
    public void DestroyInitialIfAfterMaxGenerationNumber()
    {
        if (Generateds is not { Count: > 0 } packs)
            return;
        while (packs.Count > MaxGenerationNumber && packs[0] != Generated && !HoldsPlay(packs[0]) && !InView(packs[0]))
        {
            Destroy(packs[0]);
            packs.RemoveAt(0);
        }
    }

    public virtual void SetIsGeneratedTrue() => IsGenerated = true;

    private void GenerateInitial() => Generation(new ColumnData(0), true);

    // Whether any of the pack's columns may still show (its row reaches past the view's left edge),
    // for a row kept filled to the view.
    private bool InView(SceneObject pack)
    {
        if (AheadMargin <= 0 || Scene.MainCamera is not { } camera)
            return false;
        float end = pack.GetComponent<ColumnPackController>()?.NextGenerationPoint?.Position.X ?? pack.Position.X;
        return end > camera.SceneObject.Position.X - camera.HalfWidth;
    }

    private static bool HoldsPlay(SceneObject pack)
    {
        if (GameManager.Instance?.MainPlayer is { } player && player.SceneObject.IsDescendantOf(pack))
            return true;
        foreach (Column column in pack.GetComponentsInChildren<Column>())
            if (column.IsCurrent)
                return true;
        return false;
    }
}
