using Slingshot.ArtGen.Imaging;
using Slingshot.ArtGen.Sprites.Characters;

namespace Slingshot.ArtGen.Sprites;

/// <summary>
/// A contact sheet for judging the style at a glance: a slice of the level at 100 px per unit on the left, every
/// other sprite at its own size on the right.
/// </summary>
public static class PreviewSheet
{
    private const int SceneWidth = 900, SceneHeight = 1600, GridLeft = 930, Width = 1900;

    public static void Write(SpriteLibrary library, string path)
    {
        var sheet = new Canvas(Width, SceneHeight);
        sheet.Fill(_ => -1, Colour.Hex("#C9DDF0"));
        var scene = new Canvas(SceneWidth, SceneHeight);
        DrawScene(scene, library);
        sheet.Draw(scene, 0, 0, SceneWidth, SceneHeight);
        DrawGrid(sheet, library);
        PngWriter.Write(sheet, path);
    }

    private static void DrawScene(Canvas sheet, SpriteLibrary s)
    {
        sheet.Draw(s["sky"], 0, 0, SceneWidth, SceneHeight);
        Put(sheet, s["cloud_1"], 220, 260);
        Put(sheet, s["cloud_5"], 700, 520);
        Put(sheet, s["cloud_4"], 120, 760);
        Canvas ground = s["ground"], hills = s["hills"];
        float groundTop = SceneHeight - ground.Height;
        // The hills are painted at 64 px a unit, the sheet at 100.
        const float hillScale = 100f / BackdropSprites.HillPixelsPerUnit;
        sheet.Draw(hills, -40, groundTop - hills.Height * hillScale + 40, hills.Width * hillScale, hills.Height * hillScale);
        for (int x = 0; x < SceneWidth; x += ground.Width)
            sheet.Draw(ground, x, groundTop, ground.Width, ground.Height);

        float top = Column(sheet, s, 250, groundTop + 18, ["column_fixed_1", "column_fixed_1"], ["column_flexible_1", "column_flexible_1", "column_flexible_1"]);
        Stand(sheet, s["pinky_idle_0"], 250, top);
        float top2 = Column(sheet, s, 680, groundTop + 18, ["column_fixed_2", "column_fixed_2", "column_fixed_1", "column_fixed_2"], ["column_flexible_2", "column_flexible_2", "column_flexible_2"]);
        Stand(sheet, s["crappy_idle_0"], 680, top2);

        // A throw in progress: aim dots along an arc and a friend in flight, with pickups on the way.
        for (int i = 1; i <= 7; i++)
        {
            float t = i / 8f;
            Put(sheet, s["dot"], 250 + 430 * t, top - 120 - 520 * t + 560 * t * t);
        }
        Put(sheet, s["sharpy_jump_1"], 470, top - 330);
        Put(sheet, s["coin"], 380, top - 300);
        Put(sheet, s["coin"], 450, top - 420);
        Put(sheet, s["diamond"], 560, top - 380);
        Put(sheet, s["star"], 540, top - 270);
        Put(sheet, s["saw"], 820, top2 - 420);
        Put(sheet, s["spikes"], 480, groundTop + 2);

        // Interface pieces: the health row, a counter panel and a wide button, both stretched by nine-slice.
        for (int i = 0; i < 3; i++)
            Put(sheet, s[i < 2 ? "heart" : "heart_empty"], 60 + i * 64, 70);
        NineSlice(sheet, s["panel"], 32, 600, 30, 270, 96);
        Put(sheet, s["icon_coin_small"], 650, 76);
        Put(sheet, s["icon_diamond_small"], 760, 76);
        NineSlice(sheet, s["button"], 32, 300, 1180, 300, 110);
        Put(sheet, s["arrow_right"], 450, 1232);
    }

    /// <summary>Draws a nine-slice sprite stretched to (x, y, w, h) with the same border on every side.</summary>
    private static void NineSlice(Canvas sheet, Canvas sprite, int border, float x, float y, float w, float h)
    {
        int[] sx = [0, border, sprite.Width - border, sprite.Width], sy = [0, border, sprite.Height - border, sprite.Height];
        float[] dx = [x, x + border, x + w - border, x + w], dy = [y, y + border, y + h - border, y + h];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                Canvas piece = sprite.Crop(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                sheet.Draw(piece, dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            }
        }
    }

    /// <summary>Stacks a column upwards from the ground; answers the y of the top part's upper edge.</summary>
    private static float Column(Canvas sheet, SpriteLibrary s, float x, float ground, string[] fixedParts, string[] flexibleParts)
    {
        float y = ground - s["column_base"].Height;
        // Each part overlaps the one below by a few pixels, as the level's joints do.
        float bottom = y + 4;
        foreach (string name in fixedParts.Concat(flexibleParts))
        {
            bottom -= s[name].Height;
            sheet.Draw(s[name], x - 50, bottom, s[name].Width, s[name].Height);
        }
        Put(sheet, s["column_base"], x, y + s["column_base"].Height / 2f);
        Canvas topPart = s["column_top"];
        float topY = bottom - topPart.Height + 8;
        sheet.Draw(topPart, x - topPart.Width / 2f, topY, topPart.Width, topPart.Height);
        return topY + 6;
    }

    /// <summary>Places a grounded character frame so that its feet rest on <paramref name="surface"/>.</summary>
    private static void Stand(Canvas sheet, Canvas frame, float x, float surface) =>
        sheet.Draw(frame, x - frame.Width / 2f, surface - CharacterSprites.GroundLine, frame.Width, frame.Height);

    private static void Put(Canvas sheet, Canvas sprite, float centreX, float centreY) =>
        sheet.Draw(sprite, centreX - sprite.Width / 2f, centreY - sprite.Height / 2f, sprite.Width, sprite.Height);

    /// <summary>Every sprite not part of the scenery, laid out in rows at its own size.</summary>
    private static void DrawGrid(Canvas sheet, SpriteLibrary s)
    {
        string[] scenery = ["sky", "hills", "ground"];
        const float gap = 18;
        float x = GridLeft, y = 30, rowHeight = 0;
        foreach (var (name, sprite) in s.Sprites)
        {
            if (scenery.Contains(name))
                continue;
            if (x + sprite.Width > Width - 20)
            {
                x = GridLeft;
                y += rowHeight + gap;
                rowHeight = 0;
            }
            sheet.Draw(sprite, x, y, sprite.Width, sprite.Height);
            x += sprite.Width + gap;
            rowHeight = MathF.Max(rowHeight, sprite.Height);
        }
    }
}
