using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Input;

namespace Slingshot.Game.Throw;

/// <summary>
/// The row of aim dots: creates them as children of its object along the object's local up axis and
/// re-spaces them for a pull distance, the gap widening with the pull in step with the throw force,
/// and tints them from <see cref="WeakColor"/> to <see cref="StrongColor"/> and grows them from
/// <see cref="WeakScale"/> to <see cref="StrongScale"/> as the pull grows, so the strength reads
/// without telling the colours apart.
/// </summary>
/// <remarks>
/// When its object is created it raises <see cref="MaxDifference"/> to <see cref="MinDifference"/>
/// if smaller, then creates the dots if <see cref="GenerateOnAwake"/> is set.
/// </remarks>
public class DotGenerator : Behaviour, IGeneration
{
    public virtual bool IsGenerated { get; set; }

    /// <summary>Raised after all dots have been created.</summary>
    public Signal OnGenerated { get; } = new();

    /// <summary>The template of one dot.</summary>
    public ObjectTemplate? DotTemplate;

    /// <summary>Gap between neighbouring dots for a short pull, in the object's local units.</summary>
    public float MinDifference;

    /// <summary>Gap for a long pull; never below <see cref="MinDifference"/>.</summary>
    public float MaxDifference;

    /// <summary>Local position of the first dot.</summary>
    public Vec3 InitialDifference;

    /// <summary>Number of dots.</summary>
    public int Amount;

    /// <summary>The dot created last.</summary>
    public SceneObject? Generated { get; private set; }

    /// <summary>Every dot created, in creation order; missing until the first one exists.</summary>
    public List<SceneObject>? Generateds { get; private set; }

    public bool GenerateOnAwake;

    /// <summary>The dots' colour at the shortest pull.</summary>
    public Rgba WeakColor = Rgba.White;

    /// <summary>The dots' colour at the longest pull.</summary>
    public Rgba StrongColor = Rgba.White;

    /// <summary>The dots' scale at the shortest pull.</summary>
    public float WeakScale = 1;

    /// <summary>The dots' scale at the longest pull.</summary>
    public float StrongScale = 1;

    protected override void Awake()
    {
        if (MaxDifference < MinDifference)
            MaxDifference = MinDifference;
        if (GenerateOnAwake)
            Generation();
    }

    /// <summary>Creates <see cref="Amount"/> dots, <see cref="MinDifference"/> apart, then raises <see cref="OnGenerated"/>.</summary>
    public virtual void Generation()
    {
        for (int order = 0; order < Amount; order++)
            GenerateSingle(order);
        OnGenerated.Raise();
    }

    /// <summary>Creates dot number <paramref name="order"/> (0-based) at its place for the shortest pull.</summary>
    public void GenerateSingle(int order)
    {
        if (DotTemplate is null)
            return;
        SceneObject dot = Scene.Instantiate(DotTemplate, SceneObject);
        dot.LocalPosition = PlaceOf(order, MinDifference);
        Generated = dot;
        Generateds ??= [];
        Generateds.Add(dot);
    }

    public virtual void SetIsGeneratedTrue() => IsGenerated = true;

    /// <summary>Destroys every dot created; the list keeps its entries.</summary>
    public void DestroyGenerated()
    {
        if (Generateds is null)
            return;
        foreach (SceneObject dot in Generateds)
            Destroy(dot);
    }

    /// <summary>Re-spaces the dots for a pull of <paramref name="distance"/> world units; nothing without dots.</summary>
    public void ArrangeDotDistances(float distance)
    {
        if (Generateds is not { Count: > 0 } dots)
            return;
        float gap = GetArrangedDistance(distance);
        float power = MaxDifference > MinDifference ? (gap - MinDifference) / (MaxDifference - MinDifference) : 0;
        Rgba tint = Rgba.Lerp(WeakColor, StrongColor, power);
        float scale = WeakScale + (StrongScale - WeakScale) * power;
        for (int i = 0; i < dots.Count; i++)
        {
            dots[i].LocalPosition = PlaceOf(i, gap);
            dots[i].LocalScale = new Vec3(scale, scale, 1);
            if (dots[i].GetComponent<SpriteView>() is { } view)
                view.Color = tint;
        }
    }

    // The pull maps onto the gap range exactly as the pointer maps it onto the force band, so the
    // dots widen in step with the throw; without a pointer controller the gap stays the shortest.
    private float GetArrangedDistance(float distance) =>
        ClickEventsController.Instance?.GetMinMaxValue(distance, MinDifference, MaxDifference) ?? MinDifference;

    private Vec3 PlaceOf(int order, float gap) => InitialDifference + Vec3.Up * (order * gap);
}
