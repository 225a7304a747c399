using System.Numerics;
using Slingshot.ArtGen.Imaging;
using Slingshot.ArtGen.Sprites;
using Slingshot.ArtGen.Sprites.Characters;

namespace Slingshot.ArtGen.Icons;

/// <summary>
/// The game's icon: Pinky in the slingshot's cup on a tile of the game's sky and grass. Painted once at
/// 1024 px (the character drawn by its own design at that scale) and halved down to each size, and written
/// as the PNGs of a Linux desktop entry, a Windows icon and a macOS icon.
/// </summary>
public static class GameIcon
{
    private const int Master = 1024;

    /// <summary>The sizes of the Linux icon theme's folders.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    // Each type names one size (the @2x types are for double-density screens).
    private static readonly (string Type, int Size)[] MacTypes =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>Writes icon-N.png for each of <see cref="PngSizes"/>, icon.ico and icon.icns into <paramref name="folder"/>.</summary>
    public static void Generate(SpriteLibrary sprites, string folder)
    {
        Directory.CreateDirectory(folder);
        Canvas master = Paint(sprites);
        foreach (int size in PngSizes)
            PngWriter.Write(Scaled(master, size), Path.Combine(folder, $"icon-{size}.png"));
        IcoWriter.Write([.. WindowsSizes.Select(size => Scaled(master, size))], Path.Combine(folder, "icon.ico"));
        IcnsWriter.Write([.. MacTypes.Select(t => (t.Type, Scaled(master, t.Size)))], Path.Combine(folder, "icon.icns"));
    }

    private static Canvas Paint(SpriteLibrary sprites)
    {
        var icon = new Canvas(Master, Master);
        var centre = new Vector2(Master / 2f);
        Sdf tile = Shapes.RoundedBox(centre, new Vector2(440), 200);
        icon.Fill(Shapes.Moved(tile, new Vector2(0, 14)), Colour.Hex("#000000").WithAlpha(0.3f), 28);
        icon.Fill(tile, Paints.Vertical((72, Palette.SkyTop), (520, Palette.SkyHigh), (952, Palette.SkyLow)));
        icon.FillInside(tile, Shapes.Circle(new Vector2(300, 1250), 520), Palette.HillFar);
        icon.FillInside(tile, Shapes.Circle(new Vector2(820, 1300), 520), Palette.HillNear);
        icon.FillInside(tile, p => 850 - p.Y, Palette.Grass);

        const float cupScale = 5;
        Canvas cup = sprites["column_top"];
        float cupTop = 610;
        icon.Draw(cup, centre.X - cup.Width * cupScale / 2, cupTop, cup.Width * cupScale, cup.Height * cupScale);

        // The character's own design drawn at the icon's scale, its feet on the cup's seat as in the game.
        const float characterScale = 5;
        const int side = 900;
        var character = new Canvas(side, side);
        new PinkyDesign().Draw(new BodyPainter(character, new CharacterPose("icon", characterScale, characterScale, true, FaceExpression.Happy)));
        float feet = side / 2f + BodyPainter.GroundY;
        icon.Draw(character, centre.X - side / 2f, cupTop + 6 * cupScale - feet, side, side);
        return icon;
    }

    // Halved while that stays at or above the size, then filtered down the rest of the way.
    private static Canvas Scaled(Canvas master, int size)
    {
        Canvas picture = master;
        while (picture.Width / 2 >= size)
            picture = picture.Halved();
        if (picture.Width == size)
            return picture;
        var scaled = new Canvas(size, size);
        scaled.Draw(picture, 0, 0, size, size);
        return scaled;
    }
}
