/*
 * Builds one table, when the class is first used, that turns an engine key's number into its
 * raylib key, so the per-frame loop in InputReader only has to index an array. Build asks Map
 * about each enum value, and a key that Map does not cover throws there, which leaves the whole
 * class unusable.
 */
using Raylib_cs;
using Slingshot.Engine.Input;

namespace Slingshot.Desktop;

/// <summary>The raylib key for each engine <see cref="Key"/>.</summary>
public static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    private static KeyboardKey[] Build()
    {
        Key[] keys = Enum.GetValues<Key>();
        // The length is the number of keys but the index is a key's value, so Key must be numbered
        // from 0 without gaps.
        var map = new KeyboardKey[keys.Length];
        foreach (Key key in keys)
            map[(int)key] = Map(key);
        return map;
    }

    /// <summary>
    /// Function keys, letters and digits go by distance: Key.C is 2 after Key.A, giving
    /// KeyboardKey.A + 2. Those runs must stay consecutive in both enums.
    /// </summary>
    private static KeyboardKey Map(Key key) => key switch
    {
        Key.None => KeyboardKey.Null,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no raylib key for it"),
    };
}
