namespace Slingshot.ArtGen.Sprites.Characters;

/// <summary>
/// One animation frame: how the body is squashed or stretched and which face it pulls. Grounded poses keep the
/// feet on the ground line; airborne poses stretch about the body's centre.
/// </summary>
public sealed record CharacterPose(string Name, float ScaleX, float ScaleY, bool Grounded, FaceExpression Face)
{
    /// <summary>The frames every character has, in the order of their names' indexes.</summary>
    public static readonly CharacterPose[] All =
    [
        new("idle_0", 1.00f, 1.00f, true, FaceExpression.Happy),
        new("idle_1", 0.97f, 1.035f, true, FaceExpression.Happy),
        new("idle_2", 1.035f, 0.965f, true, FaceExpression.Happy),
        new("jump_0", 0.85f, 1.15f, false, FaceExpression.Excited),
        new("jump_1", 0.92f, 1.08f, false, FaceExpression.Excited),
        new("ground_0", 1.18f, 0.80f, true, FaceExpression.Squeezed),
        new("ground_1", 1.08f, 0.92f, true, FaceExpression.Happy),
    ];
}
