using Slingshot.Engine.Audio;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Time;
using Slingshot.Game.Core;

namespace Slingshot.Game.Util;

public static partial class Support
{
    /// <summary>
    /// The shared random source of the random helpers: the scene's own source, set by the bootstrap
    /// through <see cref="GlobalState.Reset"/>; until then a source with seed 0.
    /// </summary>
    public static SeededRandom Random => GlobalState.Current.Random;

    /// <summary>A uniform integer n with <paramref name="min"/> ≤ n &lt; <paramref name="max"/>, or <paramref name="min"/> when they are equal; each call uses a new generator seeded from <see cref="Random"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="min"/> exceeds <paramref name="max"/>.</exception>
    public static int GetRandomNumber(int min, int max) => Random.NewGenerator().Next(min, max);

    /// <summary>Draws n from 0 to 99 and answers <paramref name="percentage"/> ≥ n: 0 succeeds once in a hundred, 99 or more always.</summary>
    public static bool IsLucky(int percentage) => percentage >= GetRandomNumber(0, 100);

    /// <summary>A uniformly chosen sprite, or null for a missing or empty array.</summary>
    public static SpriteAsset? GetRandomSprite(SpriteAsset[]? sprites) => PickRandom(sprites);

    /// <summary>A uniformly chosen scene object or template, or null for a missing or empty list.</summary>
    public static T? GetRandomGameObject<T>(List<T>? objects) where T : class => PickRandom(objects);

    /// <summary>A uniformly chosen scene object or template, or null for a missing or empty array.</summary>
    public static T? GetRandomGameObject<T>(T[]? objects) where T : class => PickRandom(objects);

    /// <summary>A uniformly chosen clip; the array must hold at least one.</summary>
    public static AudioClipAsset GetRandomAudioClip(AudioClipAsset[] clips) => clips[Random.Range(0, clips.Length)];

    /// <summary>
    /// A new random GUID (version 4) as 32 lower-case hexadecimal digits in groups 8-4-4-4-12. Its
    /// bits come from <see cref="Random"/>, so a run with the same seed repeats it.
    /// </summary>
    public static string GetNewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Random.NewGenerator().NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString("D");
    }

    private static T? PickRandom<T>(IReadOnlyList<T>? items) where T : class =>
        items is null || items.Count == 0 ? null : items[Random.Range(0, items.Count)];
}
