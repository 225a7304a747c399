/*
 * Builds menu and head-up display sprites from distance-function shapes and registers each under a
 * string name. Generate is the way in: it has panels and buttons allocate their own canvas, while
 * Icon allocates one and passes it to a drawing method. Drawing methods combine shapes in pixel
 * coordinates, with y growing downwards, and then fill them back to front, so shadows and rims
 * must come before the faces that cover them. Sprites share constants and helpers but no changing
 * state.
 */
using System.Numerics;
using Slingshot.ArtGen.Imaging;

namespace Slingshot.ArtGen.Sprites;

/// <summary>Panels, buttons and icons for the menus and the head-up display.</summary>
public static class UiSprites
{
    /// <summary>Nine-slice border of the panel and the button: the rounded corners and the shadow fit inside it.</summary>
    private const int SliceBorder = 32;

    /// <summary>
    /// Several drawing methods use fixed coordinates laid out for the size passed here, 96 for most
    /// glyphs and 64 for the lock, so changing a size means redrawing its shapes. Gear, Ring and
    /// Burst follow the canvas centre, but their radii are fixed too.
    /// </summary>
    public static void Generate(SpriteLibrary library)
    {
        library.Add("panel", Panel(), SpriteMeta.NineSlice(SliceBorder));
        library.Add("button", Button(), SpriteMeta.NineSlice(SliceBorder));
        library.Add("button_round", RoundButton());
        library.Add("icon_shop", Icon(96, ShopBag));
        library.Add("icon_coin_small", Icon(48, c => Emblems.Coin(c, c.Centre, 20)));
        library.Add("icon_diamond_small", Icon(48, c => Emblems.Diamond(c, c.Centre + new Vector2(0, 1), 20)));
        library.Add("icon_sound_on", Icon(96, c => Speaker(c, muted: false)));
        library.Add("icon_sound_off", Icon(96, c => Speaker(c, muted: true)));
        library.Add("icon_settings", Icon(96, Gear));
        library.Add("arrow_left", Icon(96, c => Chevron(c, -1)));
        library.Add("arrow_right", Icon(96, c => Chevron(c, 1)));
        library.Add("lock", Icon(64, Lock));
        // The pivot is a fraction of the sprite, with y flipped because the canvas counts
        // downwards: (62, 18) on 160 pixels gives 0.3875 and 1 - 0.1125 = 0.8875.
        library.Add("hand", Icon(HandSize, Hand), new SpriteMeta(HandTip.X / HandSize, 1 - HandTip.Y / HandSize, PixelsPerUnit: 120));
        library.Add("ring", Icon(96, Ring));
        library.Add("burst", Icon(512, Burst));
    }

    private static Canvas Icon(int size, Action<Canvas> draw)
    {
        var c = new Canvas(size, size);
        draw(c);
        return c;
    }

    private static Canvas Panel()
    {
        var c = new Canvas(96, 96);
        // Centre plus or minus half size gives x 6 to 90 and y 6 to 86. The radius of 22 ends the
        // curves at 28 from the left and 64 from the top, within the 32 pixel slices. The gradient
        // stops below repeat the y range.
        Sdf panel = Shapes.RoundedBox(new Vector2(48, 46), new Vector2(42, 40), 22);
        c.Fill(Shapes.Moved(panel, new Vector2(0, 4)), Palette.UiShadow, 8);
        c.Fill(panel, Paints.Vertical((6, Palette.White), (86, Colour.Hex("#F4F6FB"))));
        return c;
    }

    private static Canvas Button()
    {
        var c = new Canvas(96, 96);
        // The last argument is the face's lower edge, 44 + 36 = 80, and must follow any change to
        // the box.
        RaisedFace(c, Shapes.RoundedBox(new Vector2(48, 44), new Vector2(42, 36), 24), 80);
        return c;
    }

    private static Canvas RoundButton()
    {
        var c = new Canvas(128, 128);
        RaisedFace(c, Shapes.Circle(new Vector2(64, 60), 54), 114);
        return c;
    }

    /// <summary>A bright button face on a darker lip with a soft shadow and a gloss along the top.</summary>
    private static void RaisedFace(Canvas c, Sdf face, float bottom)
    {
        const float lip = 6;
        // The face is painted over this union later, so just the 6 pixels that stick out below
        // remain visible as the lip.
        Sdf body = Shapes.Union(face, Shapes.Moved(face, new Vector2(0, lip)));
        c.Fill(Shapes.Moved(body, new Vector2(0, 3)), Palette.UiShadow, 7);
        c.Fill(body, Palette.ButtonShade);
        // The stops are measured up from the lower edge: a bottom of 80 blends from y 6 to 50, and
        // 114 from 40 to 84.
        c.Fill(face, Paints.Vertical((bottom - 74, Palette.ButtonLight), (bottom - 30, Palette.Button)));
        // Subtracting a copy moved down 5 pixels leaves a thin crescent along the upper edge.
        c.FillInside(face, Shapes.Subtract(face, Shapes.Moved(face, new Vector2(0, 5))), Palette.White.WithAlpha(0.35f), 3);
    }

    /// <summary>A soft navy drop shadow under a white glyph so it reads on light and bright backgrounds alike.</summary>
    private static void WhiteGlyph(Canvas c, Sdf glyph)
    {
        c.Fill(Shapes.Moved(glyph, new Vector2(0, 3)), Palette.Navy.WithAlpha(0.25f), 4);
        c.Fill(glyph, Palette.White);
    }

    private static void ShopBag(Canvas c)
    {
        Sdf bag = Shapes.Grow(Shapes.Polygon([new(24, 36), new(72, 36), new(76, 78), new(20, 78)]), 5);
        // With y downwards, angles from pi to tau trace the upper half circle, from (35, 36) over
        // (48, 23) to (61, 36). The holes sit below those two ends.
        Sdf handle = Shapes.Arc(new Vector2(48, 36), 13, MathF.PI, MathF.Tau, 6);
        Sdf holes = Shapes.Union(Shapes.Circle(new Vector2(35, 44), 3.5f), Shapes.Circle(new Vector2(61, 44), 3.5f));
        Sdf smile = Shapes.Arc(new Vector2(48, 52), 11, 0.2f * MathF.PI, 0.8f * MathF.PI, 5);
        // Holes and smile are cut out of the shape instead of painted, so the shadow made from the
        // glyph has the same openings.
        WhiteGlyph(c, Shapes.Union(Shapes.Subtract(bag, Shapes.Union(holes, smile)), handle));
    }

    /// <summary>A loudspeaker with two sound waves, or with a cross where the waves were when muted.</summary>
    private static void Speaker(Canvas c, bool muted)
    {
        Sdf box = Shapes.RoundedBox(new Vector2(24, 48), new Vector2(8, 11), 3);
        Sdf cone = Shapes.Grow(Shapes.Polygon([new(28, 37), new(46, 22), new(46, 74), new(28, 59)]), 2);
        Sdf speaker = Shapes.Union(box, cone);
        // The waves are centred on the cone's mouth at x 46 and span 0.8 radians either side of
        // angle zero, which points right.
        Sdf sound = muted
            ? Shapes.Union(Shapes.Capsule(new Vector2(58, 38), new Vector2(76, 58), 5), Shapes.Capsule(new Vector2(58, 58), new Vector2(76, 38), 5))
            : Shapes.Union(Shapes.Arc(new Vector2(46, 48), 14, -0.8f, 0.8f, 6), Shapes.Arc(new Vector2(46, 48), 27, -0.8f, 0.8f, 6));
        WhiteGlyph(c, Shapes.Union(speaker, sound));
    }

    /// <summary>A gear of eight teeth with a hole in the middle.</summary>
    private static void Gear(Canvas c)
    {
        Vector2 centre = c.Centre;
        var teeth = new Sdf[8];
        // Each tooth starts above the centre and turns by a further 45 degrees. It reaches from
        // radius 18 to 36, so it overlaps the disc of 23 without a gap and stays clear of the hole
        // of 9.
        for (int i = 0; i < teeth.Length; i++)
            teeth[i] = Shapes.Rotated(Shapes.RoundedBox(centre + new Vector2(0, -27), new Vector2(7, 9), 2.5f), centre, i * MathF.Tau / teeth.Length);
        Sdf wheel = Shapes.Union(Shapes.Circle(centre, 23), Shapes.Union(teeth));
        WhiteGlyph(c, Shapes.Subtract(wheel, Shapes.Circle(centre, 9)));
    }

    /// <summary>
    /// Direction is -1 for left or 1 for right: -1 puts the tip at x 32 and the back at 60, 1 puts
    /// them at 64 and 36.
    /// </summary>
    private static void Chevron(Canvas c, int direction)
    {
        float tipX = 48 + direction * 16, backX = 48 - direction * 12;
        WhiteGlyph(c, Shapes.Polyline([new(backX, 20), new(tipX, 46), new(backX, 72)], 18));
    }

    private static void Lock(Canvas c)
    {
        // The straight legs continue from the arc's ends down to y 32, past the body's top at 27,
        // so the body painted later hides their ends.
        Sdf shackle = Shapes.Union(
            Shapes.Arc(new Vector2(32, 24), 11, MathF.PI, MathF.Tau, 6),
            Shapes.Capsule(new Vector2(21, 24), new Vector2(21, 32), 3),
            Shapes.Capsule(new Vector2(43, 24), new Vector2(43, 32), 3));
        c.Fill(Shapes.Grow(shackle, 2), Palette.SteelEdge);
        c.Fill(shackle, Paints.Linear(new Vector2(20, 10), Palette.White, new Vector2(44, 34), Palette.SteelShade));
        Sdf body = Shapes.RoundedBox(new Vector2(32, 42), new Vector2(19, 15), 6);
        c.Fill(Shapes.Grow(body, 2.5f), Palette.GoldEdge);
        c.Fill(body, Paints.Vertical((27, Palette.GoldLight), (57, Palette.GoldShade)));
        // The copy is moved up, so what remains is a strip along the lower edge, which darkens it.
        c.FillInside(body, Shapes.Subtract(body, Shapes.Moved(body, new Vector2(0, -3))), Palette.GoldShade, 2);
        c.Fill(Shapes.Union(Shapes.Circle(new Vector2(32, 40), 4), Shapes.RoundedBox(new Vector2(32, 46), new Vector2(2, 5), 1.5f)), Palette.Navy);
        c.Fill(Shapes.Capsule(new Vector2(20, 33), new Vector2(26, 33), 1.4f), Palette.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Serves as both the canvas size and the divisor for the pivot, which keeps the two in step.
    /// </summary>
    private const int HandSize = 160;

    /// <summary>The fingertip of the hand: the sprite's pivot, so the hand presses where it is placed.</summary>
    private static readonly Vector2 HandTip = new(62, 18);

    /// <summary>A pointing hand, the finger tilted up and to the left, white with a navy outline.</summary>
    private static void Hand(Canvas c)
    {
        // Points are offsets from the fingertip. The finger's upper cap has its centre 11 below
        // with radius 11, so its top touches HandTip exactly.
        Vector2 P(float x, float y) => HandTip + new Vector2(x, y);
        Sdf finger = Shapes.Capsule(P(0, 11), P(0, 52), 11);
        Sdf palm = Shapes.RoundedBox(P(15, 76), new Vector2(26, 24), 14);
        Sdf knuckles = Shapes.Union(
            Shapes.Capsule(P(16, 56), P(16, 62), 10),
            Shapes.Capsule(P(30, 58), P(30, 64), 9.5f),
            Shapes.Capsule(P(41, 64), P(41, 70), 8.5f));
        Sdf thumb = Shapes.Capsule(P(-10, 82), P(-22, 64), 9);
        // Turning about HandTip leaves the pivot in place. Hand, cuff and creases need the same
        // angle to stay aligned.
        Sdf hand = Shapes.Rotated(Shapes.Union(finger, palm, knuckles, thumb), HandTip, -0.45f);
        Sdf cuff = Shapes.Rotated(Shapes.RoundedBox(P(15, 106), new Vector2(25, 8), 6), HandTip, -0.45f);
        c.Fill(Shapes.Moved(Shapes.Grow(Shapes.Union(hand, cuff), 4), new Vector2(3, 5)), Palette.UiShadow, 6);
        // Growing hand and cuff as one shape gives a single outline around both, with no navy line
        // where they meet.
        c.Fill(Shapes.Grow(Shapes.Union(hand, cuff), 4), Palette.Navy);
        c.Fill(cuff, Palette.Sharp);
        c.Fill(hand, Paints.Vertical((10, Palette.White), (120, Colour.Hex("#E6EAF6"))));
        // Creases between the curled fingers.
        Sdf creases = Shapes.Rotated(Shapes.Union(
            Shapes.Capsule(P(23, 58), P(23, 66), 1.2f),
            Shapes.Capsule(P(36, 62), P(36, 70), 1.2f)), HandTip, -0.45f);
        c.Fill(creases, Palette.Navy.WithAlpha(0.5f));
    }

    /// <summary>A white ring with a soft navy rim, tinted and faded by the hint where the hand presses.</summary>
    private static void Ring(Canvas c)
    {
        Sdf ring = Shapes.Outline(Shapes.Circle(c.Centre, 38), 8);
        // The grown ring goes first, so its rim shows on both the inner and outer edge of the
        // white one.
        c.Fill(Shapes.Grow(ring, 2), Palette.Navy.WithAlpha(0.45f), 2);
        c.Fill(ring, Palette.White);
    }

    /// <summary>Gold rays fading outwards from the centre, turned behind the "new best" badge.</summary>
    private static void Burst(Canvas c)
    {
        const int rays = 12;
        // Half of the 512 canvas is 256, so rays of 250 stay inside it. Each ray spans 0.26 of the
        // 0.52 radians between neighbours, leaving gaps about as wide as the rays.
        const float length = 250, halfAngle = 0.13f;
        Vector2 centre = c.Centre;
        var wedges = new Sdf[rays];
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays;
            Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
            wedges[i] = Shapes.Polygon([centre, centre + Dir(a - halfAngle) * length, centre + Dir(a + halfAngle) * length]);
        }
        c.Fill(Shapes.Union(wedges), Paints.Radial(centre, length, Palette.Gold, Palette.GoldShade.WithAlpha(0)), 3);
        // The gradient reaches zero at 150 but the disc ends at 120, so the wide softness of 40
        // blurs an edge that would otherwise show.
        c.Fill(Shapes.Circle(centre, 120), Paints.Radial(centre, 150, Palette.GoldLight, Palette.GoldLight.WithAlpha(0)), 40);
    }
}
