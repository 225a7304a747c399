using System.Diagnostics;
using System.Globalization;

namespace Slingshot.Engine.Tests.Storage;

/// <summary>
/// Runs the StoreWriter helper (built beside this test project) as a child process that stores
/// "&lt;prefix&gt;&lt;i&gt;" = i and prints i after each committed write.
/// </summary>
public static class StoreWriterProcess
{
    public static Process Start(string dataDir, string prefix, int count)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { WriterPath, dataDir, prefix, count.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    // The helper builds to tests/StoreWriter/bin/<configuration>/<framework>/, mirroring this assembly's
    // tests/Engine.Tests/bin/<configuration>/<framework>/.
    private static string WriterPath
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            DirectoryInfo configuration = output.Parent!;
            DirectoryInfo tests = configuration.Parent!.Parent!.Parent!;
            string path = Path.Combine(tests.FullName, "StoreWriter", "bin", configuration.Name, output.Name, "StoreWriter.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("StoreWriter helper not built", path);
        }
    }
}
