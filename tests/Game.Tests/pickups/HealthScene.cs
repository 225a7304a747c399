using Slingshot.Engine.Audio;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Game.Pickups;
using Slingshot.Game.Tests.Fixtures;

namespace Slingshot.Game.Tests.Pickups;

/// <summary>A scene of small fixtures for health, hazards and effects; disposing unloads it.</summary>
internal sealed class HealthScene : IDisposable
{
    private static readonly Lazy<ContentLibrary> SharedContent = new(() => new ContentLibrary(ContentPaths.Root));

    private readonly HeadlessDriver _driver;

    public HealthScene() => _driver = new HeadlessDriver(Scene, frameTime: 0.05f);

    public Scene Scene { get; } = new(seed: 5);

    public static ContentLibrary Content => SharedContent.Value;

    /// <summary>A started object with a health of <paramref name="total"/>, full, immune for <paramref name="immunityTime"/> seconds from now.</summary>
    public HealthController Health(int total, float immunityTime = 1f, Action<HealthController>? configure = null, string name = "Character")
    {
        var health = (HealthController)Scene.CreateObject(name).AddComponent(new HealthController { Total = total, ImmunityTime = immunityTime });
        configure?.Invoke(health);
        Scene.RunStarts();
        return health;
    }

    /// <summary>A started character with a health of <paramref name="total"/> and no immunity, free to fall from <paramref name="height"/> above the origin.</summary>
    public HealthController FallingCharacter(int total, float height) => Health(total, immunityTime: 0, configure: h =>
    {
        h.SceneObject.Position = new Vec3(0, height, 0);
        h.SceneObject.AddComponent<Body2D>();
        h.SceneObject.AddComponent(new CircleCollider { Radius = 0.4f });
    });

    /// <summary>
    /// An effect controller on a new object at <paramref name="position"/> that copies the template at
    /// <paramref name="effect"/>, configured before it wakes, after an audio channel holding the
    /// "land" clip when <paramref name="withChannel"/> is set.
    /// </summary>
    public EffectController Effect(string name, string effect = "Prefabs/Effects/Puff", Action<EffectController>? configure = null,
        bool withChannel = false, Vec3 position = default)
    {
        SceneObject obj = Scene.CreateObject(name);
        obj.Position = position;
        if (withChannel)
            obj.AddComponent(new AudioChannel { Clip = Content.GetClip("land") });
        var controller = new EffectController { Effect = Content.GetTemplate(effect) };
        configure?.Invoke(controller);
        return (EffectController)obj.AddComponent(controller);
    }

    /// <summary>Runs frames of 0.05 s until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds) => _driver.StepSeconds((float)seconds);

    public void Dispose() => Scene.Unload();
}
