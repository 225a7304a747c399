using System.Numerics;

namespace Slingshot.ArtGen.Imaging;

/// <summary>
/// A float RGBA image, premultiplied internally, with y growing downwards and pixel centres at half-integers.
/// Shapes are filled with anti-aliased edges from their distance fields: coverage falls from 1 to 0 across one
/// pixel (or across <c>softness</c> pixels for blurred shadows and glows).
/// </summary>
public sealed class Canvas
{
    private readonly Vector4[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>The straight-alpha colour of a pixel.</summary>
    public Colour this[int x, int y]
    {
        get
        {
            Vector4 v = pixels[y * Width + x];
            return v.W <= 0 ? Colour.Transparent : new Colour(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
        }
    }

    public void Fill(Sdf shape, Colour colour, float softness = 1f) => Fill(shape, _ => colour, softness);

    /// <summary>Paints the inside of <paramref name="shape"/> over what is there.</summary>
    public void Fill(Sdf shape, Paint paint, float softness = 1f)
    {
        // Rows are independent, so filling them in parallel gives the same pixels as filling them in order.
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Coverage(shape(p), softness);
                if (coverage > 0)
                    Blend(y * Width + x, paint(p), coverage);
            }
        });
    }

    /// <summary>Like <see cref="Fill(Sdf, Paint, float)"/> but only where <paramref name="clip"/> covers, e.g. shading kept inside a body.</summary>
    public void FillInside(Sdf clip, Sdf shape, Colour colour, float softness = 1f) =>
        FillInside(clip, shape, _ => colour, softness);

    public void FillInside(Sdf clip, Sdf shape, Paint paint, float softness = 1f) =>
        Fill(shape, p =>
        {
            Colour c = paint(p);
            return c with { A = c.A * Coverage(clip(p), 1f) };
        }, softness);

    /// <summary>A copy of the rectangle (x, y, w, h).</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        var part = new Canvas(w, h);
        for (int row = 0; row < h; row++)
            Array.Copy(pixels, (y + row) * Width + x, part.pixels, row * w, w);
        return part;
    }

    /// <summary>A copy at half the width and height, each pixel the mean of the four it covers (sides rounded down).</summary>
    public Canvas Halved()
    {
        var half = new Canvas(Width / 2, Height / 2);
        for (int y = 0; y < half.Height; y++)
        {
            for (int x = 0; x < half.Width; x++)
                half.pixels[y * half.Width + x] = (Texel(2 * x, 2 * y) + Texel(2 * x + 1, 2 * y) + Texel(2 * x, 2 * y + 1) + Texel(2 * x + 1, 2 * y + 1)) / 4;
        }
        return half;
    }

    /// <summary>Draws <paramref name="image"/> into the rectangle (x, y, w, h), filtered with 2×2 bilinear taps per pixel.</summary>
    public void Draw(Canvas image, float x, float y, float w, float h, float opacity = 1f)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(x)), x1 = Math.Min(Width, (int)MathF.Ceiling(x + w));
        int y0 = Math.Max(0, (int)MathF.Floor(y)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h));
        float sx = image.Width / w, sy = image.Height / h;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                Vector4 sum = Vector4.Zero;
                for (int t = 0; t < 4; t++)
                {
                    float u = (px + 0.25f + 0.5f * (t & 1) - x) * sx;
                    float v = (py + 0.25f + 0.5f * (t >> 1) - y) * sy;
                    sum += image.SampleBilinear(u, v);
                }
                Vector4 src = sum / 4 * opacity;
                int i = py * Width + px;
                pixels[i] = src + pixels[i] * (1 - src.W);
            }
        }
    }

    private Vector4 SampleBilinear(float u, float v)
    {
        if (u < 0 || v < 0 || u > Width || v > Height)
            return Vector4.Zero;
        float fx = u - 0.5f, fy = v - 0.5f;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        Vector4 top = Vector4.Lerp(Texel(ix, iy), Texel(ix + 1, iy), tx);
        Vector4 bottom = Vector4.Lerp(Texel(ix, iy + 1), Texel(ix + 1, iy + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    private Vector4 Texel(int x, int y) =>
        pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    private static float Coverage(float distance, float softness)
    {
        if (softness <= 1f)
            return Maths.Saturate(0.5f - distance);
        return Maths.Smoothstep(softness / 2, -softness / 2, distance);
    }

    private void Blend(int index, Colour c, float coverage)
    {
        float a = c.A * coverage;
        var src = new Vector4(c.R * a, c.G * a, c.B * a, a);
        pixels[index] = src + pixels[index] * (1 - a);
    }
}
