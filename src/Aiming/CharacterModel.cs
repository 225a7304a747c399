using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Level;
using Slingshot.Game.Throw;

namespace Slingshot.Aiming;

/// <summary>What the flight of a thrown character depends on.</summary>
/// <param name="Mass">Body mass; an impulse changes the velocity by impulse ÷ mass.</param>
/// <param name="Acceleration">The world's gravity times the body's gravity scale.</param>
/// <param name="MinJumpForce">Added to both ends of a column's throw-force band.</param>
/// <param name="Radius">Radius of the character's circle collider, in world units.</param>
/// <param name="ColliderOffset">Centre of that circle relative to the character's position.</param>
public sealed record CharacterModel(string Name, float Mass, Vec2 Acceleration, float MinJumpForce, float Radius, Vec2 ColliderOffset)
{
    /// <summary>
    /// The character assumed while no character templates exist: a dynamic circle of radius 0.4,
    /// mass 1, gravity scale 1, no jump bonus, under the engine's default gravity.
    /// </summary>
    public static CharacterModel Assumed { get; } = new("assumed", 1, new Vec2(0, -9.81f), 0, 0.4f, Vec2.Zero);

    /// <summary>Reads a live (awake) character: its body, its circle collider and its player settings.</summary>
    public static CharacterModel Of(Player player)
    {
        SceneObject obj = player.SceneObject;
        Body2D? body = obj.GetComponent<Body2D>();
        CircleCollider? circle = obj.GetComponent<CircleCollider>();
        Vec3 scale = obj.LossyScale;
        float scaleFactor = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return new CharacterModel(
            player.Id.ToString(),
            body?.Mass ?? 1,
            obj.Scene.Physics.Gravity * (body?.GravityScale ?? 1),
            player.MinJumpForce,
            (circle?.Radius ?? Assumed.Radius) * scaleFactor,
            circle is null ? Vec2.Zero : new Vec2(circle.Offset.X * scale.X, circle.Offset.Y * scale.Y));
    }

    /// <summary>
    /// One model per character template under <see cref="ResourcePaths.Characters"/>, each read from
    /// a live copy in a scratch scene; <see cref="Assumed"/> alone while there are none.
    /// </summary>
    public static IReadOnlyList<CharacterModel> FromContent(ContentLibrary library)
    {
        IReadOnlyList<Player> prototypes;
        try
        {
            prototypes = library.Resources.LoadAll<Player>(ResourcePaths.Characters);
        }
        catch (ContentException)
        {
            // No character folder yet; a broken template there is the content validation's to report.
            return [Assumed];
        }
        if (prototypes.Count == 0)
            return [Assumed];
        var scratch = new Scene { Name = "Character models", Content = library };
        try
        {
            return prototypes.Select(prototype => Of(scratch.Instantiate(TemplateOf(prototype)).GetComponentInChildren<Player>()!)).ToList();
        }
        finally
        {
            scratch.Unload();
        }
    }

    private static ObjectTemplate TemplateOf(Behaviour behaviour)
    {
        SceneObject root = behaviour.SceneObject;
        while (root.Parent is not null)
            root = root.Parent;
        return root.Template!;
    }
}
