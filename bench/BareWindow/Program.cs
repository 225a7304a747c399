using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The window benches' yardstick: the least a raylib program does to show what the game shows. It
// opens the same window and loads the same font at the same size and characters (raylib's own way,
// without mipmaps), then draws, every frame, either
// - QUADS sprites from the given pictures, one texture each (what the start-up bench compares with), or
// - with --replay, the quads of one of the game's frames as its run wrote them (see the game's
//   QuadLog), one texture a quad (each from a texture of its picture's file other than the previous
//   quad's, so that every quad switches texture), or with --one-texture all from the one texture of
//   the font, the least any program can pay for them;
// prints the monotonic clock at the end of its first frame and, after FRAMES frames, the median time
// of its draw (from BeginDrawing to the batch sent, as the game's report measures it, past the first
// 30 frames) and quits.
// Usage: Slingshot.BareWindow FONT QUADS FRAMES PICTURE...
//        Slingshot.BareWindow --replay QUADFILE WIDTHxHEIGHT FONT FRAMES [--one-texture]
bool replay = args.Length >= 5 && args[0] == "--replay";
if (!replay && (args.Length < 3 || !int.TryParse(args[1], out _) || !int.TryParse(args[2], out _)))
{
    Console.Error.WriteLine("Usage: Slingshot.BareWindow FONT QUADS FRAMES PICTURE...\n" +
        "       Slingshot.BareWindow --replay QUADFILE WIDTHxHEIGHT FONT FRAMES [--one-texture]");
    return 2;
}
string fontPath = replay ? args[3] : args[0];
int frames = int.Parse(replay ? args[4] : args[2], CultureInfo.InvariantCulture);
(int width, int height) = replay ? Size(args[2]) : (540, 960);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(width, height, "Slingshot Columns");
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);

var codepoints = new List<int>();
for (int c = 32; c <= 126; c++) codepoints.Add(c);
for (int c = 160; c <= 255; c++) codepoints.Add(c);
codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
Font font = Raylib.LoadFontEx(fontPath, 96, [.. codepoints], codepoints.Count);
Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

// Two textures of each picture, "font" standing for the font's picture.
var textures = new Dictionary<string, Texture2D[]>();
Texture2D Picture(string path, int copy)
{
    if (!textures.TryGetValue(path, out Texture2D[]? copies))
    {
        Image image = path switch
        {
            "white" => Raylib.GenImageColor(1, 1, Color.White),
            "font" => Raylib.LoadImageFromTexture(font.Texture),
            _ => Raylib.LoadImage(path),
        };
        copies = [Raylib.LoadTextureFromImage(image), Raylib.LoadTextureFromImage(image)];
        Raylib.UnloadImage(image);
        foreach (Texture2D texture in copies)
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[path] = copies;
    }
    return copies[copy];
}

List<Action> draws = replay ? Replayed(args[1], args.Length > 5 && args[5] == "--one-texture") : Sprites(int.Parse(args[1], CultureInfo.InvariantCulture), args[3..]);

var drawMs = new List<double>();
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    long drawStart = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    foreach (Action draw in draws)
        draw();
    Rlgl.DrawRenderBatchActive();
    if (frame >= 30)
        drawMs.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
    Raylib.EndDrawing();
    if (frame == 0)
        Console.WriteLine($"firstFrameClockMs {Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency:F3}");
}

if (drawMs.Count > 0)
    Console.WriteLine($"medianDrawMs {drawMs.Order().ElementAt(drawMs.Count / 2):F4}");

foreach (Texture2D texture in textures.Values.SelectMany(copies => copies))
    Raylib.UnloadTexture(texture);
Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;

// QUADS sprites from the pictures in turn (every sprite a texture switch when they are several), at half size, and a digit.
List<Action> Sprites(int quads, string[] pictures)
{
    Texture2D[] loaded = [.. pictures.Select(picture => Picture(picture, 0))];
    var list = new List<Action>();
    for (int i = 0; i < quads && loaded.Length > 0; i++)
    {
        Texture2D texture = loaded[i % loaded.Length];
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = new Rectangle(i * 37 % 540, i * 53 % 960, texture.Width / 2f, texture.Height / 2f);
        list.Add(() => Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0, Color.White));
    }
    list.Add(() => Raylib.DrawTextEx(font, "0", new Vector2(250, 80), 75, 0, Color.White));
    return list;
}

// Each line of the game's file: "quad" or "slice", source, destination, origin, turn, a slice's borders, the picture.
List<Action> Replayed(string file, bool oneTexture)
{
    var list = new List<Action>();
    foreach (string line in File.ReadAllLines(file))
    {
        int copy = list.Count % 2;
        string[] part = line.Split(' ', 17);
        float F(int i) => float.Parse(part[i], CultureInfo.InvariantCulture);
        var source = new Rectangle(F(1), F(2), F(3), F(4));
        var target = new Rectangle(F(5), F(6), F(7), F(8));
        var origin = new Vector2(F(9), F(10));
        float rotation = F(11);
        bool slice = part[0] == "slice";
        string picture = slice ? part[16] : string.Join(' ', part[12..]);
        Texture2D texture = oneTexture ? font.Texture : Picture(picture, copy);
        if (slice)
        {
            var patch = new NPatchInfo { Source = source, Left = (int)F(12), Top = (int)F(13), Right = (int)F(14), Bottom = (int)F(15), Layout = NPatchLayout.NinePatch };
            list.Add(() => Raylib.DrawTextureNPatch(texture, patch, target, origin, rotation, Color.White));
        }
        else
            list.Add(() => Raylib.DrawTexturePro(texture, source, target, origin, rotation, Color.White));
    }
    return list;
}

static (int Width, int Height) Size(string text)
{
    string[] sides = text.Split('x');
    return (int.Parse(sides[0], CultureInfo.InvariantCulture), int.Parse(sides[1], CultureInfo.InvariantCulture));
}
