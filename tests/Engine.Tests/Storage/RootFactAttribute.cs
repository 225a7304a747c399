using System.Runtime.InteropServices;

namespace Slingshot.Engine.Tests.Storage;

/// <summary>A test that needs root on Linux (to mount a file system of its own); skipped elsewhere.</summary>
public sealed partial class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!IsRoot)
            Skip = "Needs root on Linux to mount a file system of its own.";
    }

    public static bool IsRoot => OperatingSystem.IsLinux() && geteuid() == 0;

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
