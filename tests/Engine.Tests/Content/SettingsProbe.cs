/*
 * Gives the binding and strictness tests a component whose members cover the accepted kinds of
 * value and the refused ones. Tests address members by name in JSON strings and through
 * reflection, so renaming one breaks them without a compile error.
 */
using Slingshot.Engine.Audio;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

/// <summary>A member of every kind content can set, and a few it cannot.</summary>
public sealed class SettingsProbe : Behaviour
{
    public int Int;
    public long Long;
    public float Float;
    public double Double;
    public bool Bool;
    public string? Text;
    public ProbeKind Kind;
    public Vec2 V2;
    public Vec3 V3;
    public Rgba Colour;
    /// <summary>
    /// Starts at a value other than null, so a test can tell a bound null from an untouched member.
    /// </summary>
    public int? MaybeInt = 7;
    public float Speed { get; set; }
    public List<int> Ints = [];
    public string[] Names = [];
    public ProbeRecord? Record;
    public ProbePoint Point;
    public List<ProbeRecord> Records = [];
    public SceneObject? Object;
    public TargetProbe? Target;
    public IProbeTarget? Interface;
    public Behaviour? AnyBehaviour;
    public List<SceneObject> Objects = [];
    public ObjectTemplate? Template;
    public SpriteAsset? Sprite;
    public AudioClipAsset? Clip;
    public Action? OnClick;
    public List<Action> OnClicks = [];
    public System.Numerics.Quaternion Unsupported;
    public ProbeNoDefault? NoDefault;

    /// <summary>
    /// The attribute opens this private field to content; _hidden lacks it and is refused.
    /// </summary>
    [Setting] private float _secret = -1;
    private int _hidden = 1;
    public readonly int Fixed = 3;

    public float Secret => _secret;
    public int Hidden => _hidden;
    public int Computed => Int * 2;

    /// <summary>Refuses what is not positive, like a property that checks its value.</summary>
    public float Positive
    {
        // The check runs only on assignment, so an unset Positive is 0. NaN is refused too,
        // because NaN > 0 is false.
        get;
        set => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must be positive");
    }
}
