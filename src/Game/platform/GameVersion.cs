using System.Reflection;

namespace Slingshot.Game.Platform;

/// <summary>The game's version as built (<c>Version</c> in Directory.Build.props).</summary>
public static class GameVersion
{
    private static string? _text;

    /// <remarks>Read at its first use, off the thread that opens the window: reading attributes is slow the first time.</remarks>
    public static string Text =>
        _text ??= typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
