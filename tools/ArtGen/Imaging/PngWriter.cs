/*
 * Turns a canvas into PNG bytes through a chain of steps, each handing a new array to the next.
 * ToBytes flattens the pixels to RGBA, Filter replaces each row with differences that pack better,
 * Compress wraps them in a zlib stream and WriteChunk frames the result. Encode works wholly in
 * memory, so the icon writers can embed the same bytes that Write saves to disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Slingshot.ArtGen.Imaging;

/// <summary>Writes a canvas as an 8-bit RGBA PNG with straight alpha.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Canvas canvas, string path) => File.WriteAllBytes(path, Encode(canvas));

    /// <summary>The PNG file's bytes.</summary>
    public static byte[] Encode(Canvas canvas)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(Filter(ToBytes(canvas), canvas.Width, canvas.Height)));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Straight-alpha bytes. Fully transparent pixels take the colour of their nearest visible neighbours so that
    /// bilinear filtering at sprite edges blends towards the sprite's own colour instead of black.
    /// </summary>
    private static byte[] ToBytes(Canvas canvas)
    {
        int w = canvas.Width, h = canvas.Height;
        var colours = new Colour[w * h];
        var known = new bool[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                colours[y * w + x] = canvas[x, y];
                // Alpha below half an 8-bit step would be stored as 0, so such a pixel counts as
                // transparent and may borrow a colour.
                known[y * w + x] = colours[y * w + x].A >= 0.5f / 255;
            }
        }
        BleedIntoTransparent(colours, known, w, h, passes: 4);

        var bytes = new byte[w * h * 4];
        for (int i = 0; i < colours.Length; i++)
        {
            Colour c = colours[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        return bytes;
    }

    /// <summary>
    /// Each pass extends the known area by one pixel in all eight directions, so four passes reach
    /// four pixels out. Only the colour is averaged in; alpha stays as it was, and pixels farther
    /// away are left alone.
    /// </summary>
    private static void BleedIntoTransparent(Colour[] colours, bool[] known, int w, int h, int passes)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            // New pixels are marked in a copy so that they become sources only in the next pass.
            // Marking them in place would smear colour right and down along the scan order.
            var grown = (bool[])known.Clone();
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (known[i])
                        continue;
                    float r = 0, g = 0, b = 0;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h || !known[ny * w + nx])
                                continue;
                            Colour c = colours[ny * w + nx];
                            r += c.R;
                            g += c.G;
                            b += c.B;
                            n++;
                        }
                    }
                    if (n == 0)
                        continue;
                    colours[i] = new Colour(r / n, g / n, b / n, colours[i].A);
                    grown[i] = true;
                }
            }
            Array.Copy(grown, known, known.Length);
        }
    }

    /// <summary>
    /// Clamping first keeps a channel slightly outside 0 to 1 from wrapping round in the cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Maths.Saturate(v) * 255);

    /// <summary>Filters each row with whichever PNG filter gives the smallest sum of absolute residuals.</summary>
    private static byte[] Filter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        // Each output row is one byte longer than its pixels, to hold its filter type.
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int cur = raw[y * stride + i];
                    // Four bytes back is the same channel of the previous pixel. Neighbours come
                    // from the raw bytes, which a decoder has already rebuilt by then, and those
                    // outside the image count as 0.
                    int left = i >= 4 ? raw[y * stride + i - 4] : 0;
                    int up = y > 0 ? raw[(y - 1) * stride + i] : 0;
                    int upLeft = y > 0 && i >= 4 ? raw[(y - 1) * stride + i - 4] : 0;
                    int predicted = type switch
                    {
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        4 => Paeth(left, up, upLeft),
                        _ => 0,
                    };
                    // The difference wraps modulo 256 and loses nothing: 2 predicted as 250 gives
                    // 8, and a decoder gets 250 + 8 = 258, which wraps to 2.
                    candidate[i] = (byte)(cur - predicted);
                    // Read as signed, a residual of 255 costs 1, the same as a residual of 1.
                    score += Math.Abs((int)(sbyte)candidate[i]);
                }
                // Ties keep the lower type, so an all-zero first row stays unfiltered.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Array.Copy(candidate, best, stride);
                }
            }
            output[y * (stride + 1)] = bestType;
            Array.Copy(best, 0, output, y * (stride + 1) + 1, stride);
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c: for 50, 80 and 50 the estimate is 80, so b wins.
    /// Ties must go to a, then b, as decoders repeat the same choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The stream has to be disposed before the buffer is read, since that writes the last
        // compressed data and the checksum.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize))
            zlib.Write(data);
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The CRC covers the type and the data but not the length. Passing the first result into
        // the second call continues it as if both were one run of bytes.
        uint crc = Crc32.Update(Crc32.Update(0, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }
}
