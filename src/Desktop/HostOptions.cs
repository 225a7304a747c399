namespace Slingshot.Desktop;

/// <summary>The command line of the desktop game, parsed.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>The smallest window, so the layout never collapses.</summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const int MaxSide = 16384;
    public const float DefaultAutoplaySkill = 0.8f;

    /// <summary><c>--help</c>: print the usage and do nothing else.</summary>
    public bool Help { get; init; }

    /// <summary><c>--version</c>: print the game's version and do nothing else.</summary>
    public bool Version { get; init; }

    /// <summary><c>--data-dir DIR</c>: where progress and the log live; null for the default folder.</summary>
    public string? DataDir { get; init; }

    /// <summary><c>--seed N</c>: the scene's random seed; null for a fresh one each run.</summary>
    public int? Seed { get; init; }

    /// <summary><c>--windowed WxH</c>: the window's size in screen pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Whether <c>--windowed</c> was given, so the size of the last run is not restored.</summary>
    public bool SizeGiven { get; init; }

    /// <summary><c>--fullscreen</c>: start covering the monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary><c>--mute</c>: start with the sound off.</summary>
    public bool Mute { get; init; }

    /// <summary><c>--reset-progress</c>: forget the saved progress before starting.</summary>
    public bool ResetProgress { get; init; }

    /// <summary><c>--frames N</c>: quit after N frames; null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary><c>--screenshot FILE</c>: the absolute path the last frame is written to as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// <c>--screenshot-every N</c>: also write every Nth frame, next to <see cref="ScreenshotPath"/>
    /// with the frame number added to the name (shot-00015.png); null for the last frame only.
    /// </summary>
    public int? ScreenshotEvery { get; init; }

    /// <summary><c>--report FILE</c>: the absolute path of the JSON run report.</summary>
    public string? ReportPath { get; init; }

    /// <summary><c>--ads on|off|fail</c>: the simulated advert network fills, is absent, or cannot be reached.</summary>
    public AdsMode Ads { get; init; } = AdsMode.On;

    /// <summary><c>--ad-fill 0..1</c>: the share of advert loads that bring an advert.</summary>
    public double AdFill { get; init; } = 1;

    /// <summary><c>--app-services fail</c>: make the app services' dependency check fail.</summary>
    public bool AppServicesFail { get; init; }

    /// <summary><c>--autoplay [SKILL]</c>: let the built-in player throw, with a skill from 0 to 1; null when off.</summary>
    public float? AutoplaySkill { get; init; }
}
