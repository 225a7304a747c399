using System.Globalization;
using System.Runtime.InteropServices;

namespace Slingshot.Game.Platform;

/// <summary>
/// Writes a report of a fault to <c>crash-&lt;utc time&gt;.txt</c> in its folder: the exception, the
/// game's version, the OS and the .NET version, and nothing personal (the user's home folder is
/// written as ~). Only the newest <see cref="KeptReports"/> reports are kept.
/// </summary>
public sealed class CrashReporter
{
    public const int KeptReports = 20;
    public const string FilePrefix = "crash-";
    private const string AnnouncedFile = "announced.txt";

    private readonly string _version;

    public CrashReporter(string folder, string version)
    {
        Folder = folder;
        _version = version;
    }

    public string Folder { get; }

    /// <summary>Writes the report and answers its path; null when it could not be written.</summary>
    public string? Write(Exception fault, DateTime utcNow)
    {
        try
        {
            string path = FreePath(utcNow);
            File.WriteAllText(path, Describe(fault, utcNow));
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The newest report not answered by an earlier call, or null; remembered in the folder across runs.</summary>
    public string? TakeUnannouncedReport()
    {
        try
        {
            string? newest = Reports().LastOrDefault();
            if (newest is null)
                return null;
            string marker = Path.Combine(Folder, AnnouncedFile);
            string name = Path.GetFileName(newest);
            if (File.Exists(marker) && File.ReadAllText(marker).Trim() == name)
                return null;
            File.WriteAllText(marker, name);
            return newest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string Describe(Exception fault, DateTime utcNow)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string details = fault.ToString();
        if (home.Length > 1)
            details = details.Replace(home, "~", StringComparison.Ordinal);
        return $"""
            Slingshot Columns crash report
            Time (UTC): {utcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)}
            Game version: {_version}
            OS: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})
            .NET: {RuntimeInformation.FrameworkDescription}

            {details}

            """;
    }

    // Names sort by time; two faults in the same millisecond get a suffix.
    private string FreePath(DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, FilePrefix + stamp + ".txt");
        for (int i = 2; File.Exists(path); i++)
            path = Path.Combine(Folder, $"{FilePrefix}{stamp}_{i}.txt");
        return path;
    }

    private void Prune()
    {
        List<string> reports = Reports();
        for (int i = 0; i < reports.Count - KeptReports; i++)
            File.Delete(reports[i]);
    }

    private List<string> Reports()
    {
        var reports = Directory.GetFiles(Folder, FilePrefix + "*.txt").ToList();
        reports.Sort(StringComparer.Ordinal);
        return reports;
    }
}
