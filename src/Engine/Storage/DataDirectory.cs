namespace Slingshot.Engine.Storage;

/// <summary>Where the program keeps its preferences, log and crash reports.</summary>
public static class DataDirectory
{
    /// <summary>The environment variable that names the data folder when no option does.</summary>
    public const string EnvironmentVariable = "SLINGSHOT_DATA_DIR";

    /// <summary>The per-user folder's name inside the platform's local application data folder.</summary>
    public const string FolderName = "slingshot-columns";

    /// <summary>
    /// The full path of the data folder, created if absent: <paramref name="option"/> (the
    /// <c>--data-dir</c> value) when given, else <c>SLINGSHOT_DATA_DIR</c>, else the per-user data
    /// folder (<c>~/.local/share/slingshot-columns</c> on Linux). An empty value counts as not given.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// folder cannot be created, so the caller can report the unusable option.
    /// </summary>
    public static string Resolve(string? option)
    {
        string path = Choose(option, Environment.GetEnvironmentVariable(EnvironmentVariable),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        return Directory.CreateDirectory(path).FullName;
    }

    internal static string Choose(string? option, string? environment, string localApplicationData)
    {
        if (!string.IsNullOrWhiteSpace(option))
            return Path.GetFullPath(option);
        if (!string.IsNullOrWhiteSpace(environment))
            return Path.GetFullPath(environment);
        return Path.GetFullPath(Path.Combine(localApplicationData, FolderName));
    }
}
