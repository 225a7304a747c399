using Raylib_cs;
using Slingshot.Engine.Content;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Rendering;

namespace Slingshot.Desktop;

/// <summary>
/// The TrueType fonts of <c>content/fonts</c>, rasterised once at <see cref="AtlasSize"/> pixels and
/// scaled from mipmaps with trilinear filtering, so small text stays smooth instead of jagged. The
/// default font is the first <c>.ttf</c> by name. Every font in the folder is checked whole before
/// the rasteriser sees it (it trusts the file and would crash on a damaged one). Needs the window.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The rasterised glyph height; larger sizes would blur, smaller ones are sampled down.</summary>
    public const int AtlasSize = 96;

    private readonly string _folder;
    private readonly int[] _codepoints = Codepoints();
    private readonly Dictionary<string, Font> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <exception cref="ContentException">The folder holds no font, or a damaged one, or the first does not load.</exception>
    public FontLibrary(string fontsFolder)
    {
        _folder = fontsFolder;
        string[] files = Directory.Exists(fontsFolder) ? [.. Directory.GetFiles(fontsFolder, "*.ttf").Order(StringComparer.Ordinal)] : [];
        if (files.Length == 0)
            throw new ContentException("content/fonts", null, $"no TrueType font (.ttf) found in {fontsFolder}");
        foreach (string file in files)
            Check(file);
        string first = files[0];
        Default = Load(first) ?? throw new ContentException(Shown(first), null, "the font cannot be loaded");
        _byName.Add(Path.GetFileNameWithoutExtension(first), Default);
    }

    public Font Default { get; }

    /// <summary>The font <c>content/fonts/&lt;name&gt;.ttf</c>; the default font for null, or (logged once) when it does not load.</summary>
    public Font Get(string? name)
    {
        if (name is null)
            return Default;
        if (_byName.TryGetValue(name, out Font font))
            return font;
        if (_missing.Contains(name))
            return Default;
        if (Load(Path.Combine(_folder, name + ".ttf")) is { } loaded)
        {
            _byName.Add(name, loaded);
            return loaded;
        }
        _missing.Add(name);
        Log.Error($"Font \"{name}\" not found or unreadable in {_folder}; labels using it are drawn in the default font.");
        return Default;
    }

    public void Dispose()
    {
        foreach (Font font in _byName.Values)
            Raylib.UnloadFont(font);
        _byName.Clear();
    }

    private static void Check(string path)
    {
        try
        {
            TrueTypeFile.Check(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new ContentException(Shown(path), null, $"cannot be loaded: {e.Message}", e);
        }
    }

    private static string Shown(string path) => "content/fonts/" + Path.GetFileName(path);

    private Font? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        Font font = Raylib.LoadFontEx(path, AtlasSize, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font))
            return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    // Printable ASCII, Latin-1 and the common typographic punctuation.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }
}
