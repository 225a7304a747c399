using Raylib_cs;

namespace Slingshot.Desktop.Tests;

/// <summary>
/// A test that plays through raylib's audio device, opened once for the whole test process: skipped,
/// with the reason, when no device opens (point <c>ALSA_CONFIG_PATH</c> at a file holding
/// <c>pcm.!default { type null }</c> to get a silent one without a sound card).
/// </summary>
public sealed class AudioFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> DeviceReady = new(() =>
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    });

    public AudioFactAttribute()
    {
        if (!DeviceReady.Value)
            Skip = "No audio device (set ALSA_CONFIG_PATH to a null-device configuration to run the audio tests).";
    }
}
