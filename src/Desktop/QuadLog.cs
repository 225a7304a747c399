using System.Globalization;
using Raylib_cs;
using Slingshot.Engine.Rendering;

namespace Slingshot.Desktop;

/// <summary>
/// For the draw bench: with <c>SLINGSHOT_BENCH_QUADS</c> naming a file, the last frame of a run of a
/// set number of frames writes there every quad it shows, as a plain raylib program would draw it
/// from each picture's own file, one line a quad: "quad" or "slice", the source rectangle in the
/// picture, the destination, the origin and the turn, for a nine-slice its four borders, and last the
/// picture's file (<see cref="Font"/> for a glyph of the font, <see cref="White"/> for a plain colour).
/// Whatever the UI keeps drawn in its layer is written as the quads it holds.
/// </summary>
public sealed class QuadLog : IDisposable
{
    public const string EnvironmentVariable = "SLINGSHOT_BENCH_QUADS";
    public const string Font = "font";
    public const string White = "white";

    private readonly StreamWriter _writer;

    public QuadLog(string path) => _writer = new StreamWriter(path);

    /// <summary>The file the run's last frame is to be written to, if any.</summary>
    public static string? RequestedPath => Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } path ? path : null;

    public void Quad(string picture, SpriteQuad quad) => Write("quad", quad, picture);

    public void Slice(string picture, SpriteQuad quad, SpriteBorder border) =>
        Write("slice", quad, string.Create(CultureInfo.InvariantCulture, $"{border.Left} {border.Top} {border.Right} {border.Bottom} {picture}"));

    public void Dispose() => _writer.Dispose();

    private void Write(string kind, SpriteQuad quad, string rest)
    {
        (Rectangle s, Rectangle d) = (quad.Source, quad.Dest);
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kind} {s.X} {s.Y} {s.Width} {s.Height} {d.X} {d.Y} {d.Width} {d.Height} {quad.Origin.X} {quad.Origin.Y} {quad.Rotation} {rest}"));
    }
}
