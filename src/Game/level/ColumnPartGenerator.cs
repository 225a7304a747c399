using Slingshot.Engine.Content;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Throw;
using Slingshot.Game.Util;

namespace Slingshot.Game.Level;

/// <summary>
/// Builds a column from the part catalogue: a random number of fixed parts, then a random number of
/// flexible parts, then one top part, stacked <see cref="DifferenceBetweenParts"/> apart with a
/// random sideways offset; then chains the flexible parts so that they bend after the top part.
/// </summary>
/// <remarks>
/// When created it subscribes <see cref="SetFlexibility"/> to <see cref="OnGenerated"/>, so the chain
/// exists before any later subscriber of a build hears of it. The top part sits at the height of
/// the part below it, not one step higher.
/// </remarks>
public class ColumnPartGenerator : Behaviour, IGeneration
{
    /// <summary>Sprites per part type for this generator; the column's list is used when this one is missing or empty.</summary>
    public List<SpriteColumnTypeData>? ColumnSprites;

    /// <summary>Range of the number of fixed parts, upper bound excluded (equal bounds give that number).</summary>
    public int HowManyFixedMin, HowManyFixedMax;

    /// <summary>Range of the number of flexible parts, upper bound excluded (equal bounds give that number).</summary>
    public int HowManyFlexibleMin, HowManyFlexibleMax;

    /// <summary>Positions in the built list (0 = lowest part) whose flexible part keeps its height.</summary>
    public List<int>? LockFlexibleIndexes;

    /// <summary>Vertical distance between consecutive parts, in the column's local units.</summary>
    public float DifferenceBetweenParts;

    /// <summary>Largest sideways offset of a part, in the column's local units.</summary>
    public float SideOscillation;

    public virtual bool IsGenerated { get; set; }

    /// <summary>Raised when every part of a build exists.</summary>
    public Signal OnGenerated { get; } = new();

    /// <summary>The part created last.</summary>
    public SceneObject? Generated { get; private set; }

    /// <summary>The parts of the latest build, lowest first, the top part last.</summary>
    public List<SceneObject>? Generateds { get; private set; }

    /// <summary>A fresh count from the fixed range at every read.</summary>
    public int HowManyFixed => Support.Random.Range(HowManyFixedMin, HowManyFixedMax);

    /// <summary>A fresh count from the flexible range at every read.</summary>
    public int HowManyFlexible => Support.Random.Range(HowManyFlexibleMin, HowManyFlexibleMax);

    protected override void Awake() => OnGenerated.Subscribe(SetFlexibility);

    /// <summary>Builds the parts into a new <see cref="Generateds"/> list, then raises <see cref="OnGenerated"/>.</summary>
    public virtual void Generation()
    {
        Generateds = [];
        GenerateGivenAmountAndType(Enums.ColumnPartTypes.Fixed, HowManyFixed);
        GenerateGivenAmountAndType(Enums.ColumnPartTypes.Flexible, HowManyFlexible);
        GenerateSingle(Enums.ColumnPartTypes.Top);
        OnGenerated.Raise();
    }

    /// <summary>
    /// Creates one part of <paramref name="type"/> from the catalogue under the column, above the
    /// parts built so far, shows its sprite and appends it to <see cref="Generateds"/>.
    /// </summary>
    public void GenerateSingle(Enums.ColumnPartTypes type)
    {
        SpriteAsset? sprite = GetColumnPartSprite(type);
        ObjectTemplate? template = ResourceData.GetColumnPartObject(type);
        if (template is null)
        {
            Log.Error($"Column {SceneObject.Path}: no part template of type {type} in {ResourcePaths.ColumnParts}; the part is left out.");
            return;
        }
        SceneObject part = Scene.Instantiate(template, SceneObject);
        Generated = part;
        int below = Generateds?.Count ?? 0;
        int step = type == Enums.ColumnPartTypes.Top ? below - 1 : below;
        float side = Support.Random.Range(-SideOscillation, SideOscillation);
        part.LocalPosition = new Vec3(side, DifferenceBetweenParts * step, 0);
        part.GetComponent<ColumnController>()?.SetSprite(sprite);
        AddToGenerateds(part);
    }

    public void GenerateGivenAmountAndType(Enums.ColumnPartTypes column, int howMany)
    {
        for (int i = 0; i < howMany; i++)
            GenerateSingle(column);
    }

    /// <summary>
    /// Chains the flexible parts: each follows the midpoint of the part below it and the flexible
    /// part above it; the highest follows the top part alone. Listed indexes keep their height.
    /// </summary>
    public void SetFlexibility()
    {
        if (Generateds is not { Count: > 0 } parts)
            return;
        int last = parts.Count - 1;
        TopColumnController? top = parts[last].GetComponent<TopColumnController>();
        for (int i = 0; i <= last; i++)
        {
            if (parts[i].GetComponent<FlexibleColumnController>()?.Follow is not { } follow)
                continue;
            if (LockFlexibleIndexes?.Contains(i) == true)
                follow.SetLockYTrue();
            if (i > 0)
                follow.SetFollowToSecond(parts[i - 1]);
            if (i < last && parts[i + 1].GetComponent<FlexibleColumnController>() is not null)
                follow.SetFollowTo(parts[i + 1]);
            else
            {
                follow.FollowToSecond = null;
                follow.FollowTo = top?.SceneObject;
            }
        }
    }

    /// <summary>The sprite of the first entry for <paramref name="type"/>, or none.</summary>
    public SpriteAsset? GetColumnPartSprite(Enums.ColumnPartTypes type)
    {
        if (ColumnSprites is null)
            return null;
        foreach (SpriteColumnTypeData entry in ColumnSprites)
            if (entry.Type == type)
                return entry.sprite;
        return null;
    }

    /// <summary>The part created last in the latest build, or none.</summary>
    public SceneObject? GetLatest() => Generateds is { Count: > 0 } parts ? parts[^1] : null;

    /// <summary>The flexible part behaviour of <see cref="GetLatest"/>, or none.</summary>
    public FlexibleColumnController? GetLatestFlexible() => GetLatest()?.GetComponent<FlexibleColumnController>();

    public void AddToGenerateds(SceneObject generated)
    {
        Generateds ??= [];
        Generateds.Add(generated);
    }

    /// <summary>Takes <paramref name="sprites"/> only when this generator has no sprites of its own.</summary>
    public void SetColumnSpritesIfNullOrEmpty(List<SpriteColumnTypeData>? sprites)
    {
        if (ColumnSprites is not { Count: > 0 })
            ColumnSprites = sprites;
    }

    public virtual void SetIsGeneratedTrue() => IsGenerated = true;
}
