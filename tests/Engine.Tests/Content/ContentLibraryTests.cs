/*
 * Checks how ContentLibrary finds, caches and validates templates, sprites and audio clips. Each
 * test writes small fixtures into its own ContentFolder, opens a library on it and compares either
 * the loaded objects or the exact error text. Assets are cached in the library, so a test that
 * changes a file after loading it opens a new library to see the change.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Content;

public sealed class ContentLibraryTests : IDisposable
{
    /// <summary>
    /// A valid picture 2 wide and 3 high; tests cut bytes off its end to make a broken one.
    /// </summary>
    private static readonly byte[] Png = Rendering.TestPng.Bytes(2, 3);

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Templates_parse_once_and_a_folder_lists_them_by_file_name()
    {
        // B is written before A, so the order of writing cannot produce the sorted list by chance.
        _content.Json("Prefabs/Columns/B", "{ 'name': 'Bee' }").Json("Prefabs/Columns/A", "{ 'name': 'Ay' }");
        ContentLibrary library = _content.Library();

        ObjectTemplate a = library.GetTemplate("Prefabs/Columns/A");

        Assert.Same(a, library.GetTemplate("Prefabs/Columns/A"));
        Assert.Equal(("Prefabs/Columns/A", "Ay"), (a.Path, a.Name));
        Assert.Equal(["Ay", "Bee"], library.GetTemplatesIn("Prefabs/Columns").Select(t => t.Name));
        // Messages give paths from the content folder down, not the full path of the temporary
        // folder.
        Assert.Equal("content/Prefabs/Nope.json: template not found",
            Assert.Throws<ContentException>(() => library.GetTemplate("Prefabs/Nope")).Message);
    }

    [Fact]
    public void Sprites_and_clips_load_once_by_name_and_bind_as_settings()
    {
        _content.Write("sprites/dot.png", Png);
        // This stub holds no audio. If it were chosen over the .wav, the length of 0.5 s below
        // could not come out.
        _content.Write("audio/jump.ogg", [.. "OggS"u8, 0, 0]);
        _content.Write("audio/jump.wav", Wav(seconds: 0.5f));
        _content.Json("Prefabs/Look", "{ 'name': 'Look', 'components': [{ 'type': 'SettingsProbe', 'Sprite': 'dot', 'Clip': 'jump' }] }");
        ContentLibrary library = _content.Library();

        var probe = new Scene().Instantiate(library.GetTemplate("Prefabs/Look")).GetComponent<SettingsProbe>()!;

        // Being the same object shows that the binding of settings and the direct call share one
        // cache.
        Assert.Same(library.GetSprite("dot"), probe.Sprite);
        Assert.Equal((2, 3), (probe.Sprite!.Width, probe.Sprite.Height));
        // The .wav is preferred to the .ogg of the same name.
        Assert.Same(library.GetClip("jump"), probe.Clip);
        Assert.Equal(0.5f, probe.Clip!.Length, 3);
    }

    [Fact]
    public void A_broken_or_missing_asset_names_its_file()
    {
        _content.Write("sprites/broken.png", [1, 2, 3]);
        _content.Write("sprites/cut.png", Png[..^20]);
        _content.Write("sprites/framed.png", Png);
        // The JSON beside a picture is read along with it, so a fault there fails the sprite, and
        // the message names both files.
        _content.Write("sprites/framed.json", "{ \"pivot\": [0.5,"u8.ToArray());
        ContentLibrary library = _content.Library();

        Assert.Equal("content/sprites/broken.png: cannot be loaded: not a PNG file.", Assert.Throws<ContentException>(() => library.GetSprite("broken")).Message);
        Assert.StartsWith("content/sprites/cut.png: cannot be loaded: cut short", Assert.Throws<ContentException>(() => library.GetSprite("cut")).Message);
        Assert.StartsWith("content/sprites/framed.png: cannot be loaded: content/sprites/framed.json: not valid JSON", Assert.Throws<ContentException>(() => library.GetSprite("framed")).Message);
        Assert.Equal("content/sprites/nope.png: sprite not found", Assert.Throws<ContentException>(() => library.GetSprite("nope")).Message);
        // With neither extension present, the message names the .wav, the one tried by preference.
        Assert.StartsWith("content/audio/nope.wav: audio clip not found", Assert.Throws<ContentException>(() => library.GetClip("nope")).Message);
    }

    [Fact]
    public void ValidateAll_checks_every_picture_in_use_whole_and_none_that_nothing_uses()
    {
        _content.Write("sprites/dot.png", Png);
        // These three bytes are no PNG, so validation would throw if it read pictures that no
        // template or scene refers to.
        _content.Write("sprites/unused.png", [1, 2, 3]);
        _content.Json("Prefabs/Look", "{ 'name': 'Look', 'components': [{ 'type': 'SettingsProbe', 'Sprite': 'dot' }] }");
        ContentLibrary library = _content.Library();
        library.ValidateAll();
        Assert.Equal((2, 3), (library.GetSprite("dot").Width, library.GetSprite("dot").Height));

        // The same picture cut short: its start is intact, so only a check that reads it to the
        // end finds the fault.
        _content.Write("sprites/dot.png", Png[..^20]);

        Assert.StartsWith("content/sprites/dot.png: cannot be loaded: cut short", Assert.Throws<ContentException>(() => _content.Library().ValidateAll()).Message);
    }

    [Theory]
    [InlineData("Prefabs/Deep/Unused", "{ 'name': 'Unused', 'layer': -1 }", "content/Prefabs/Deep/Unused.json: /Unused: member 'layer'")]
    [InlineData("Scenes/Other", "{ 'objects': [{ 'name': 'A', 'components': [{ 'type': 'Nope' }] }] }", "content/Scenes/Other.json: /A: component 'Nope'")]
    public void ValidateAll_finds_faults_in_files_nothing_uses_yet(string path, string json, string message)
    {
        // The folder must pass first, so that the later error can come only from the one file
        // added.
        _content.Json("Prefabs/Fine", "{ 'name': 'Fine' }").Json("Scenes/Main", "{ 'objects': [{ 'name': 'Fine', 'template': 'Prefabs/Fine' }] }");
        _content.Library().ValidateAll();

        _content.Json(path, json);

        // The message leads from the file to the object's path within it, then to the member or
        // component at fault.
        Assert.StartsWith(message, Assert.Throws<ContentException>(() => _content.Library().ValidateAll()).Message);
    }

    /// <summary>
    /// Makes a silent-length fixture of 8-bit mono at 8000 Hz. One sample is one byte, so the byte
    /// rate equals the sample rate, and 0.5 s takes 4000 bytes.
    /// </summary>
    private static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size counts all that follows it: 4 bytes for WAVE, 24 for the format chunk, 8
        // for the data header, then the samples. For 0.5 s that is 4036.
        writer.Write(36 + samples);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);     // PCM
        writer.Write((short)1);     // mono
        writer.Write(rate);
        writer.Write(rate);         // bytes per second
        writer.Write((short)1);     // frame size
        writer.Write((short)8);     // bits per sample
        writer.Write("data"u8);
        writer.Write(samples);
        writer.Write(new byte[samples]);
        writer.Flush();
        return stream.ToArray();
    }
}
