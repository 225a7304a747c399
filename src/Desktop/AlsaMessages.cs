using System.Runtime.InteropServices;

namespace Slingshot.Desktop;

/// <summary>
/// The Linux sound library prints its own errors straight to stderr (some thirty lines when a
/// machine has no sound card). The game says what matters in one log line of its own, so those
/// messages are switched off before the audio device is opened.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
    }

    // The handler is variadic in C; the arguments after the format are never read, so they can be left out.
    [UnmanagedCallersOnly]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
