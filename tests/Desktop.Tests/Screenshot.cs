using Raylib_cs;

namespace Slingshot.Desktop.Tests;

/// <summary>A PNG decoded on the CPU (raylib's image functions need no window).</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    public Screenshot(string path)
    {
        _image = Raylib.LoadImage(path);
        if (_image.Width == 0)
            throw new InvalidDataException($"{path} is not a readable PNG.");
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>The pixel at (x, y) from the top left.</summary>
    public Color this[int x, int y] => Raylib.GetImageColor(_image, x, y);

    /// <summary>How many different colours a grid of points over the picture shows.</summary>
    public int ColoursOnGrid(int step)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                Color c = this[x, y];
                colours.Add((c.R, c.G, c.B));
            }
        return colours.Count;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
