using Raylib_cs;

namespace Slingshot.Desktop.Tests;

/// <summary>
/// A test that plays through raylib's audio device (see <see cref="AudioDevice"/>): skipped, with the
/// reason, when no device opens (point <c>ALSA_CONFIG_PATH</c> at a file holding
/// <c>pcm.!default { type null }</c> to get a silent one without a sound card).
/// </summary>
public sealed class AudioFactAttribute : FactAttribute
{
    // Opened once to see whether a device exists, and closed again: an open null device keeps a core busy.
    private static readonly Lazy<bool> DeviceExists = new(() =>
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (ready)
            Raylib.CloseAudioDevice();
        return ready;
    });

    public AudioFactAttribute()
    {
        if (!DeviceExists.Value)
            Skip = "No audio device (set ALSA_CONFIG_PATH to a null-device configuration to run the audio tests).";
    }
}
