/*
 * Checks the table that turns engine keys into raylib keys, which is indexed by the engine key's
 * numeric value. One test walks the whole enum for gaps and duplicates; the other samples both
 * ends of the letter, digit and function-key runs, where a shifted range would show.
 */
using Raylib_cs;
using Slingshot.Engine.Input;

namespace Slingshot.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        KeyboardKey[] mapped = keys.Select(k => KeyMap.ToRaylib[(int)k]).ToArray();

        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Length, mapped.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void Ranges_line_up_at_both_ends(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib[(int)key]);
    }
}
