using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites.Characters;

/// <summary>Every frame of every playable character, all on the same centred canvas.</summary>
public static class CharacterSprites
{
    /// <summary>Canvas side in pixels; room for the strongest stretch and squash around a body of about 80 px.</summary>
    public const int Size = 120;

    /// <summary>How far down the canvas the feet touch the ground in grounded frames.</summary>
    public const float GroundLine = Size / 2f + BodyPainter.GroundY;

    public static void Generate(SpriteLibrary library)
    {
        CharacterDesign[] designs = [new PinkyDesign(), new SharpyDesign(), new CrappyDesign()];
        foreach (CharacterDesign design in designs)
        {
            foreach (CharacterPose pose in CharacterPose.All)
            {
                var canvas = new Canvas(Size, Size);
                design.Draw(new BodyPainter(canvas, pose));
                library.Add($"{design.Name}_{pose.Name}", canvas);
            }
        }
    }
}
