namespace Slingshot.ArtGen.Sprites.Characters;

/// <summary>The face a character pulls in a frame.</summary>
public enum FaceExpression
{
    /// <summary>Open eyes and the character's usual mouth.</summary>
    Happy,

    /// <summary>Wide eyes and an open mouth, for take-off and flight.</summary>
    Excited,

    /// <summary>Eyes squeezed shut on a hard landing.</summary>
    Squeezed,
}
