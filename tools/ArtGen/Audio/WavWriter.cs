/*
 * Writes a 44-byte header followed by the samples, relying on BinaryWriter's little-endian order,
 * which WAV expects. Both sizes are computed from the sample count up front, so the header never
 * needs patching.
 */
using System.Text;

namespace Slingshot.ArtGen.Audio;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavWriter
{
    public static void Write(float[] samples, int sampleRate, string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * 2;
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts what follows this field: the 44 header bytes less the first 8, plus the data.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);                 // format chunk size
        writer.Write((short)1);           // PCM
        writer.Write((short)1);           // mono
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);     // bytes per second
        writer.Write((short)2);           // bytes per frame
        writer.Write((short)16);          // bits per sample
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        // Clamping keeps the cast within a short; 1 becomes 32767 and -1 becomes -32767.
        foreach (float s in samples)
            writer.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}
