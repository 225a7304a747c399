using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The start-up bench's yardstick: the least a raylib program does to show the game's first screen.
// It opens the same window, loads the same font at the same size and characters (raylib's own way,
// without mipmaps), loads the given pictures and draws QUADS sprites from them, then prints the
// monotonic clock at the end of its first frame and, after FRAMES frames, the median time of its
// draw (from BeginDrawing to the batch sent, as the game's report measures it, past the first 30
// frames; every sprite is a texture switch when the pictures are several) and quits.
// Usage: Slingshot.BareWindow FONT QUADS FRAMES PICTURE...
if (args.Length < 3 || !int.TryParse(args[1], out int quads) || !int.TryParse(args[2], out int frames))
{
    Console.Error.WriteLine("Usage: Slingshot.BareWindow FONT QUADS FRAMES PICTURE...");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "Slingshot Columns");
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);

var codepoints = new List<int>();
for (int c = 32; c <= 126; c++) codepoints.Add(c);
for (int c = 160; c <= 255; c++) codepoints.Add(c);
codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
Font font = Raylib.LoadFontEx(args[0], 96, [.. codepoints], codepoints.Count);
Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

Texture2D[] textures = [.. args[3..].Select(Raylib.LoadTexture)];
foreach (Texture2D texture in textures)
    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

var drawMs = new List<double>();
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    long drawStart = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    for (int i = 0; i < quads && textures.Length > 0; i++)
    {
        Texture2D texture = textures[i % textures.Length];
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = new Rectangle(i * 37 % 540, i * 53 % 960, texture.Width / 2f, texture.Height / 2f);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0, Color.White);
    }
    Raylib.DrawTextEx(font, "0", new Vector2(250, 80), 75, 0, Color.White);
    Rlgl.DrawRenderBatchActive();
    if (frame >= 30)
        drawMs.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
    Raylib.EndDrawing();
    if (frame == 0)
        Console.WriteLine($"firstFrameClockMs {Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency:F3}");
}

if (drawMs.Count > 0)
    Console.WriteLine($"medianDrawMs {drawMs.Order().ElementAt(drawMs.Count / 2):F4}");

foreach (Texture2D texture in textures)
    Raylib.UnloadTexture(texture);
Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;
