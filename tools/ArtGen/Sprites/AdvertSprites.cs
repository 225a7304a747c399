using System.Numerics;
using Slingshot.ArtGen.Imaging;
using Slingshot.ArtGen.Sprites.Characters;

namespace Slingshot.ArtGen.Sprites;

/// <summary>
/// The large pictures of the game's own adverts, drawn at the size the advert shows them (about 360
/// pixels in a 960 pixel tall window) so that none is scaled up: each character and the coin and diamond.
/// Only an advert shows them, well after the start, so the game loads them when they are first drawn.
/// </summary>
public static class AdvertSprites
{
    private const int Size = 400;

    private static readonly SpriteMeta Later = new(DrawnLater: true);

    public static void Generate(SpriteLibrary library)
    {
        foreach (CharacterDesign design in new CharacterDesign[] { new PinkyDesign(), new SharpyDesign(), new CrappyDesign() })
        {
            var canvas = new Canvas(Size, Size);
            design.Draw(new BodyPainter(canvas, new CharacterPose("poster", 2.8f, 2.8f, false, FaceExpression.Excited)));
            library.Add($"poster_{design.Name}", canvas, Later);
        }
        library.Add("poster_coin", Draw(c => Emblems.Coin(c, c.Centre, 150)), Later);
        library.Add("poster_diamond", Draw(c => Emblems.Diamond(c, c.Centre + new Vector2(0, 6), 150)), Later);
    }

    private static Canvas Draw(Action<Canvas> draw)
    {
        var c = new Canvas(Size, Size);
        draw(c);
        return c;
    }
}
