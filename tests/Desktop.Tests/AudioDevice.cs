using Raylib_cs;

namespace Slingshot.Desktop.Tests;

/// <summary>
/// The process's one audio device, open while the tests of <see cref="AudioCollection"/> run and
/// closed after them: a null device plays as fast as it can, so left open it would keep a core busy
/// for the rest of the test run.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    public AudioDevice()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
    }

    public void Dispose()
    {
        if (Raylib.IsAudioDeviceReady())
            Raylib.CloseAudioDevice();
    }
}
