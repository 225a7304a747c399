using Raylib_cs;
using Slingshot.Engine.Content;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Rendering;

namespace Slingshot.Desktop;

/// <summary>
/// The TrueType fonts of <c>content/fonts</c>, rasterised once at <see cref="AtlasSize"/> pixels and
/// scaled from mipmaps with trilinear filtering, so small text stays smooth instead of jagged. The
/// default font is the first <c>.ttf</c> by name; it is rasterised on a worker from construction on
/// and uploaded at its first use. Every font in the folder is checked whole before the rasteriser
/// sees it (it trusts the file and would crash on a damaged one). Fonts are used from the window's thread.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The rasterised glyph height; larger sizes would blur, smaller ones are sampled down.</summary>
    public const int AtlasSize = 96;

    private readonly string _folder;
    private readonly int[] _codepoints = Codepoints();
    private readonly Dictionary<string, FontRaster> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly string _defaultPath;
    private readonly Task<FontRaster?> _defaultRaster;
    private FontRaster? _default;

    /// <exception cref="ContentException">The folder holds no font (a damaged one, or a first that does not load, is told at the first use of the library).</exception>
    public FontLibrary(string fontsFolder)
    {
        _folder = fontsFolder;
        string[] files = Directory.Exists(fontsFolder) ? [.. Directory.GetFiles(fontsFolder, "*.ttf").Order(StringComparer.Ordinal)] : [];
        if (files.Length == 0)
            throw new ContentException("content/fonts", null, $"no TrueType font (.ttf) found in {fontsFolder}");
        string first = files[0];
        _defaultPath = first;
        _defaultRaster = Task.Run(() =>
        {
            foreach (string file in files)
                Check(file);
            return FontRaster.Rasterise(first, AtlasSize, _codepoints);
        });
    }

    /// <summary>The font <c>content/fonts/&lt;name&gt;.ttf</c> to draw with; the default font for null, or (logged once) when it does not load. Window thread only.</summary>
    /// <exception cref="ContentException">A font of the folder is damaged, or the default one cannot be loaded.</exception>
    public Font Get(string? name) => Find(name).Upload();

    /// <summary>
    /// The same font as <see cref="Get"/> without its texture, enough to measure text: usable before
    /// the window opens, from the thread that builds the scene, which hands the library over with it.
    /// </summary>
    /// <exception cref="ContentException">A font of the folder is damaged, or the default one cannot be loaded.</exception>
    public Font GetGlyphs(string? name) => Find(name).Glyphs;

    public void Dispose()
    {
        if (_default is null && _defaultRaster.IsCompletedSuccessfully)
            _defaultRaster.Result?.Unload();
        foreach (FontRaster font in _byName.Values)
            font.Unload();
        _byName.Clear();
    }

    private FontRaster Find(string? name)
    {
        FontRaster fallback = _default ??= AwaitDefault();
        if (name is null)
            return fallback;
        if (_byName.TryGetValue(name, out FontRaster? font))
            return font;
        if (_missing.Contains(name))
            return fallback;
        if (FontRaster.Rasterise(Path.Combine(_folder, name + ".ttf"), AtlasSize, _codepoints) is { } loaded)
        {
            _byName.Add(name, loaded);
            return loaded;
        }
        _missing.Add(name);
        Log.Error($"Font \"{name}\" not found or unreadable in {_folder}; labels using it are drawn in the default font.");
        return fallback;
    }

    private FontRaster AwaitDefault()
    {
        FontRaster font = _defaultRaster.GetAwaiter().GetResult()
            ?? throw new ContentException(Shown(_defaultPath), null, "the font cannot be loaded");
        _byName.Add(Path.GetFileNameWithoutExtension(_defaultPath), font);
        return font;
    }

    private static void Check(string path)
    {
        try
        {
            TrueTypeFile.Check(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // The check names the file by its full path; the message already names it as content.
            string detail = e.Message.StartsWith(path + ": ", StringComparison.Ordinal) ? e.Message[(path.Length + 2)..] : e.Message;
            throw new ContentException(Shown(path), null, $"cannot be loaded: {detail}", e);
        }
    }

    private static string Shown(string path) => "content/fonts/" + Path.GetFileName(path);


    // Printable ASCII, Latin-1 and the common typographic punctuation.
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }
}
