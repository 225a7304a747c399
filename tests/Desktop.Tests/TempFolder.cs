namespace Slingshot.Desktop.Tests;

/// <summary>A fresh folder deleted with its contents on disposal.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("slingshot-desktop-tests-").FullName;

    public string Path { get; }

    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    /// <summary>An ALSA configuration with only a null device, so the game's audio path runs without a sound card.</summary>
    public string NullAudioConfig()
    {
        string file = this["asound.conf"];
        File.WriteAllText(file, "pcm.!default { type null }\n");
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a process that is going away; the system cleans its temp folder.
        }
    }
}
