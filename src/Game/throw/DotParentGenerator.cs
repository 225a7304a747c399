using Slingshot.Engine.Content;
using Slingshot.Engine.Events;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;

namespace Slingshot.Game.Throw;

/// <summary>Creates the aim-dot object of a top part and hands it to the <see cref="TopColumnController"/> on the same object.</summary>
/// <remarks>When it starts it finds the top part, then creates the aim-dot object if <see cref="GenerateOnAwake"/> is set.</remarks>
public class DotParentGenerator : Behaviour, IGeneration
{
    public virtual bool IsGenerated { get; set; }

    /// <summary>Never raised by this generator.</summary>
    public Signal OnGenerated { get; } = new();

    /// <summary>The aim-dot object's template (with a <see cref="DotController"/> and a <see cref="DotGenerator"/>).</summary>
    public ObjectTemplate? AimDotTemplate;

    /// <summary>The object the aim-dot object is created under; it should move with the top part.</summary>
    public SceneObject? Parent;

    /// <summary>Local x and y of the aim-dot object under <see cref="Parent"/>.</summary>
    public Vec2 GenerationOffset;

    public bool GenerateOnAwake;

    /// <summary>The aim-dot object created.</summary>
    public SceneObject? Generated { get; private set; }

    private TopColumnController? top;

    protected override void Start()
    {
        top = GetComponent<TopColumnController>();
        if (GenerateOnAwake)
            Generation();
    }

    /// <summary>Creates the aim-dot object under <see cref="Parent"/> at <see cref="GenerationOffset"/> and hands it to the top part.</summary>
    public virtual void Generation()
    {
        if (AimDotTemplate is null)
            return;
        Generated = Scene.Instantiate(AimDotTemplate, Parent);
        Generated.LocalPosition = new Vec3(GenerationOffset.X, GenerationOffset.Y, 0);
        if (top is not null && Generated.GetComponent<DotController>() is { } dot)
            top.SetDotController(dot);
    }

    public virtual void SetIsGeneratedTrue() => IsGenerated = true;

    /// <summary>Destroys the aim-dot object; nothing when none was created.</summary>
    public void DeactivateGenerated()
    {
        if (Generated is not null)
            Destroy(Generated);
    }
}
