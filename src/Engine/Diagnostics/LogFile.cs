using System.Text;

namespace Slingshot.Engine.Diagnostics;

/// <summary>
/// Appends log lines to one file, moving it to the ".1" name (log.txt → log.1.txt, replacing an
/// older one) before a line would take it past <see cref="MaxBytes"/>. The file is opened for each
/// line, so two running copies of the program can share it.
/// </summary>
internal sealed class LogFile(string path)
{
    public const long MaxBytes = 1024 * 1024;

    public string FilePath { get; } = Path.GetFullPath(path);

    /// <summary>"log.txt" → "log.1.txt", in the same folder.</summary>
    public string RotatedPath => Path.Combine(Path.GetDirectoryName(FilePath)!,
        Path.GetFileNameWithoutExtension(FilePath) + ".1" + Path.GetExtension(FilePath));

    /// <summary>Appends the line; answers false with the reason when the file cannot be written.</summary>
    public bool TryAppend(string line, out string? failure)
    {
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > MaxBytes)
                File.Move(FilePath, RotatedPath, overwrite: true);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(bytes);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }
}
