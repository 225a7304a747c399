using System.Runtime.InteropServices;

namespace Slingshot.Engine.Tests.Storage;

/// <summary>
/// Runs code with the file rights of an ordinary other user. Under root, which may write any file,
/// the code runs on a thread whose file-system user is "nobody" (Linux keeps that per thread);
/// otherwise the current user's own rights, with the modes a test sets, are already ordinary.
/// </summary>
public static partial class OtherUser
{
    private const uint Nobody = 65534;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux() || geteuid() != 0)
        {
            action();
            return;
        }
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            _ = setfsgid(Nobody);
            _ = setfsuid(Nobody);
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
            throw new AggregateException(failure);
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc")]
    private static partial int setfsuid(uint uid);

    [LibraryImport("libc")]
    private static partial int setfsgid(uint gid);
}
