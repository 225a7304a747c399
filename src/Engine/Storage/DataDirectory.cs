namespace Slingshot.Engine.Storage;

/// <summary>
/// Where a program keeps its preferences, log and crash reports: the program names the environment
/// variable that may point elsewhere and the folder's name inside the per-user data folder.
/// </summary>
public sealed record DataDirectory(string EnvironmentVariable, string FolderName)
{
    /// <summary>
    /// The full path of the data folder, created if absent: <paramref name="option"/> (the
    /// <c>--data-dir</c> value) when given, else the folder the environment variable names, else
    /// <see cref="FolderName"/> in the per-user data folder of the system's convention: the roaming
    /// application data on Windows (<c>%APPDATA%</c>), <c>~/Library/Application Support</c> on macOS,
    /// <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c> on Linux. An empty value counts as not given.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder
    /// cannot be created, so the caller can report the unusable option (a symbolic link that loops is said as such).
    /// </summary>
    public string Resolve(string? option)
    {
        // .NET's local application data is Application Support on macOS and the XDG data folder on Linux.
        Environment.SpecialFolder perUser = OperatingSystem.IsWindows()
            ? Environment.SpecialFolder.ApplicationData
            : Environment.SpecialFolder.LocalApplicationData;
        // Not verified: the system's folder may not exist yet (a new account), and is made below with ours.
        string path = Choose(option, Environment.GetEnvironmentVariable(EnvironmentVariable),
            Environment.GetFolderPath(perUser, Environment.SpecialFolderOption.DoNotVerify));
        try
        {
            return Directory.CreateDirectory(path).FullName;
        }
        catch (IOException) when (LinkProblem(path) is { } problem)
        {
            throw new IOException(problem);
        }
    }

    // A symbolic link that never reaches a folder (one that loops) looks to the system like a file
    // already there, which is all its own error says.
    private static string? LinkProblem(string path)
    {
        var link = new FileInfo(path);
        if (link.LinkTarget is null)
            return null;
        try
        {
            link.ResolveLinkTarget(returnFinalTarget: true);
            return null;
        }
        catch (IOException e)
        {
            return $"{path} is a symbolic link that never reaches a folder: {e.Message}";
        }
    }

    internal string Choose(string? option, string? environment, string perUserData)
    {
        if (!string.IsNullOrWhiteSpace(option))
            return Path.GetFullPath(option);
        if (!string.IsNullOrWhiteSpace(environment))
            return Path.GetFullPath(environment);
        return Path.GetFullPath(Path.Combine(perUserData, FolderName));
    }
}
