namespace Slingshot.Engine.Audio;

/// <summary>A sound from content/audio: its name, file and length. The engine never decodes the samples.</summary>
public sealed class AudioClipAsset
{
    /// <summary>The file name without its extension.</summary>
    public string Name { get; init; } = "";

    /// <summary>The file the backend plays; empty for a clip made in code.</summary>
    public string Path { get; init; } = "";

    /// <summary>The length in seconds.</summary>
    public float Length { get; init; }

    /// <summary>Reads the length from a PCM or float WAV header, or from an Ogg Vorbis file's last granule position.</summary>
    /// <exception cref="InvalidDataException">The file is neither, or is malformed; the message names the file.</exception>
    public static AudioClipAsset Load(string path)
    {
        using FileStream stream = File.OpenRead(path);
        Span<byte> magic = stackalloc byte[4];
        int read = stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false);
        stream.Position = 0;
        double length = read == 4 && magic.SequenceEqual("RIFF"u8) ? WavLength.Read(stream, path)
            : read == 4 && magic.SequenceEqual("OggS"u8) ? OggVorbisLength.Read(stream, path)
            : throw new InvalidDataException($"{path}: not a WAV or Ogg Vorbis file.");
        return new AudioClipAsset { Name = System.IO.Path.GetFileNameWithoutExtension(path), Path = path, Length = (float)length };
    }
}
