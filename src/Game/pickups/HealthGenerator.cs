using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;

namespace Slingshot.Game.Pickups;

/// <summary>
/// Shows the health of the <see cref="HealthController"/> on its own object as a row of icons, one
/// per point of current health, rebuilt from scratch at every change.
/// </summary>
/// <remarks>The old icons disappear at the end of the frame in which the new ones are made.</remarks>
public class HealthGenerator : Behaviour, IGeneration
{
    /// <summary>The health shown: the controller on this object, taken when the scene starts.</summary>
    public HealthController? Health;

    /// <summary>Position of the first icon relative to <see cref="Parent"/>.</summary>
    [Setting] internal Vec2 InitialOffset;

    /// <summary>Step from one icon to the next.</summary>
    [Setting] internal Vec2 DifferenceBetweenHealths;

    [Setting] internal ObjectTemplate? IconTemplate;

    /// <summary>Parent of the icons and origin of the row.</summary>
    [Setting] internal SceneObject? Parent;

    /// <summary>The latest icon made.</summary>
    public SceneObject? Generated { get; set; }

    /// <summary>The icons now shown; null until the first icon.</summary>
    public List<SceneObject>? GeneratedList { get; set; }

    /// <summary>Set only by <see cref="SetIsGeneratedTrue"/>.</summary>
    public bool IsGenerated { get; set; }

    /// <summary>Raised after each rebuild of the row.</summary>
    public Signal OnGenerated { get; } = new();

    protected override void Start()
    {
        Health = GetComponent<HealthController>();
        if (Health is null)
            return;
        Health.OnCurrentHealthAmounChanged.Subscribe(Generation);
        Generation();
    }

    /// <summary>Destroys the icons shown and makes one per point of current health; nothing without a health.</summary>
    public void Generation()
    {
        if (Health is null)
            return;
        DestroyGenerateds();
        for (int order = 0; order < Health.Current; order++)
            GenerationSingle(order);
        OnGenerated.Raise();
    }

    /// <summary>
    /// Icon number <paramref name="order"/> (from 0), a child of <see cref="Parent"/> placed at the
    /// parent's x and y plus <see cref="InitialOffset"/> plus <paramref name="order"/> steps, at depth 0.
    /// Nothing without a template or a parent.
    /// </summary>
    public void GenerationSingle(int order)
    {
        if (IconTemplate is null || Parent is null)
            return;
        SceneObject icon = Scene.Instantiate(IconTemplate, Parent);
        Generated = icon;
        Vec3 origin = Parent.Position;
        icon.Position = new Vec3(
            origin.X + InitialOffset.X + order * DifferenceBetweenHealths.X,
            origin.Y + InitialOffset.Y + order * DifferenceBetweenHealths.Y,
            0);
        AddToGeneratedList(icon);
    }

    public void AddToGeneratedList(SceneObject generated) => (GeneratedList ??= []).Add(generated);

    public void SetIsGeneratedTrue() => IsGenerated = true;

    private void DestroyGenerateds()
    {
        if (GeneratedList is null)
            return;
        foreach (SceneObject icon in GeneratedList)
            Destroy(icon);
        GeneratedList = [];
    }
}
