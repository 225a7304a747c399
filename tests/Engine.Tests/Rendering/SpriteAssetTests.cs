/*
 * Checks SpriteAsset.Load against real files: a PNG made by TestPng and, in some tests, a JSON
 * side file of the same base name. WritePng puts them in a temporary directory, the test loads the
 * picture's path, and then either the resulting settings or the text of the InvalidDataException
 * is compared. xUnit builds a new instance per test case, so a case has its own directory, which
 * Dispose deletes.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;

namespace Slingshot.Engine.Tests.Rendering;

public sealed class SpriteAssetTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("sprites");

    /// <summary>
    /// The directory still holds the written files, and a delete that is not recursive would throw.
    /// </summary>
    public void Dispose() => _dir.Delete(recursive: true);

    private string WritePng(string name, int width, int height, string? sideFile = null)
    {
        string path = Path.Combine(_dir.FullName, name + ".png");
        File.WriteAllBytes(path, TestPng.Bytes(width, height));
        if (sideFile is not null)
            File.WriteAllText(Path.Combine(_dir.FullName, name + ".json"), sideFile);
        return path;
    }

    [Fact]
    public void Without_a_side_file_a_sprite_has_its_size_and_the_defaults()
    {
        string path = WritePng("coin", 64, 32);

        SpriteAsset sprite = SpriteAsset.Load(path);

        Assert.Equal(("coin", 64, 32, path), (sprite.Name, sprite.Width, sprite.Height, sprite.TexturePath));
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Equal(new Vec2(0.5f, 0.5f), sprite.Pivot);
        Assert.True(sprite.Border.IsNone);
        Assert.False(sprite.DrawnLater);
        // World size is pixels divided by pixels per unit: 64 / 100 and 32 / 100.
        Assert.Equal(new Vec2(0.64f, 0.32f), sprite.WorldSize);
    }

    [Fact]
    public void A_side_file_sets_pixels_per_unit_pivot_border_and_a_later_load()
    {
        string path = WritePng("panel", 64, 48, """{ "pixelsPerUnit": 32, "pivot": [0.5, 0], "border": [8, 4, 8, 12], "drawnLater": true }""");

        SpriteAsset sprite = SpriteAsset.Load(path);

        Assert.Equal(32f, sprite.PixelsPerUnit);
        Assert.Equal(new Vec2(0.5f, 0), sprite.Pivot);
        Assert.Equal(new SpriteBorder(8, 4, 8, 12), sprite.Border);
        Assert.True(sprite.DrawnLater);
        Assert.Equal(new Vec2(2, 1.5f), sprite.WorldSize);
    }

    /// <summary>
    /// The second value is a fragment the message must contain. Borders of 40 and 40 add up to 80,
    /// more than the picture's 64. A misspelt key is refused, not ignored, and so is a number given
    /// as a string.
    /// </summary>
    [Theory]
    [InlineData("""{ "pixelsPerUnit": 0 }""", "\"pixelsPerUnit\"")]
    [InlineData("""{ "pixelsPerUnit": "100" }""", "\"pixelsPerUnit\"")]
    [InlineData("""{ "pivot": [0.5] }""", "\"pivot\"")]
    [InlineData("""{ "border": [1, 2, 3] }""", "\"border\"")]
    [InlineData("""{ "border": [40, 0, 40, 0] }""", "\"border\" is larger")]
    [InlineData("""{ "border": [-1, 0, 0, 0] }""", "\"border\" must not be negative")]
    [InlineData("""{ "drawnLater": 1 }""", "\"drawnLater\" must be true or false")]
    [InlineData("""{ "pixelPerUnit": 100 }""", "\"pixelPerUnit\" is not a sprite setting")]
    [InlineData("""{ "pivot": [0.5, 0.5] """, "not valid JSON")]
    [InlineData("""[0.5, 0.5]""", "one JSON object")]
    public void A_malformed_side_file_is_an_error_naming_the_file_and_the_field(string json, string expected)
    {
        string path = WritePng("bad", 64, 64, json);

        var error = Assert.Throws<InvalidDataException>(() => SpriteAsset.Load(path));

        // The error has to name the side file, not the picture that was passed to Load.
        Assert.Contains(Path.ChangeExtension(path, ".json"), error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The first value selects the damage in the test's switch. The last row is handled by the
    /// default arm, so a mistyped key would quietly test a picture with too few rows.
    /// </summary>
    public static TheoryData<string, string> DamagedPictures => new()
    {
        { "not a png", "not a PNG file" },
        { "first half", "cut short" },
        { "last chunk cut", "cut short" },
        { "byte flipped in the data", "checksum mismatch" },
        { "data for fewer rows than the header", "needs" },
    };

    [Theory, MemberData(nameof(DamagedPictures))]
    public void A_picture_that_is_not_a_whole_intact_png_is_an_error_naming_it(string damage, string reason)
    {
        byte[] good = TestPng.Bytes(16, 8);
        byte[] bytes = damage switch
        {
            "not a png" => "GIF89a, not really a PNG at all"u8.ToArray(),
            "first half" => good[..(good.Length / 2)],
            "last chunk cut" => good[..^4],
            "byte flipped in the data" => Flipped(good, 45),
            _ => TestPng.Bytes(16, 8, rows: 7),
        };
        string path = Path.Combine(_dir.FullName, "broken.png");
        File.WriteAllBytes(path, bytes);

        var error = Assert.Throws<InvalidDataException>(() => SpriteAsset.Load(path));

        Assert.StartsWith(path + ": ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Flips one bit in a copy, which keeps the length and leaves the given array as it was.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, int at)
    {
        byte[] copy = [.. bytes];
        copy[at] ^= 0x10;
        return copy;
    }
}
