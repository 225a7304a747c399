using System.Globalization;
using Slingshot.Engine.Events;
using Slingshot.Game.Core;

namespace Slingshot.Game.Flow;

/// <summary>
/// The player's settings, kept in the store under keys of their own: the music and effects volumes
/// (0 to 100 % in steps of 10), the camera shake, reduced motion (no shake, no breathing or bobbing,
/// fewer particles), the text size (100, 125 or 150 %) and the pull sensitivity (75 to 150 % in
/// steps of 25). A stored value out of its range is said once, naming its key, and its default is used.
/// </summary>
/// <remarks>Its operations without arguments are for the settings panel's buttons.</remarks>
public class GameSettings : Manager<GameSettings>
{
    public const string MusicVolumeKey = "SettingsMusicVolume";
    public const string EffectsVolumeKey = "SettingsEffectsVolume";
    public const string CameraShakeKey = "SettingsCameraShake";
    public const string ReducedMotionKey = "SettingsReducedMotion";
    public const string TextSizeKey = "SettingsTextSize";
    public const string PullSensitivityKey = "SettingsPullSensitivity";

    private static readonly Setting MusicVolumeRange = new(MusicVolumeKey, 0, 100, 10, 100);
    private static readonly Setting EffectsVolumeRange = new(EffectsVolumeKey, 0, 100, 10, 100);
    private static readonly Setting CameraShakeRange = new(CameraShakeKey, 0, 1, 1, 1);
    private static readonly Setting ReducedMotionRange = new(ReducedMotionKey, 0, 1, 1, 0);
    private static readonly Setting TextSizeRange = new(TextSizeKey, 100, 150, 25, 100);
    private static readonly Setting PullSensitivityRange = new(PullSensitivityKey, 75, 150, 25, 100);

    /// <summary>Raised after any setting changed.</summary>
    public Signal OnChanged = new();

    public int MusicVolume { get; private set; } = 100;
    public int EffectsVolume { get; private set; } = 100;
    public bool CameraShake { get; private set; } = true;
    public bool ReducedMotion { get; private set; }
    public int TextSize { get; private set; } = 100;
    public int PullSensitivity { get; private set; } = 100;

    /// <summary>Whether the camera may shake: its switch is on and motion is not reduced.</summary>
    public bool ShakeAllowed => CameraShake && !ReducedMotion;

    /// <summary>The pull sensitivity as a factor: how far the cup moves for the pointer's or the keys' movement.</summary>
    public float PullFactor => PullSensitivity / 100f;

    // Before anything is drawn or sounds, so the stored sizes and volumes hold from the first frame.
    protected override void Awake()
    {
        base.Awake();
        MusicVolume = Read(MusicVolumeRange);
        EffectsVolume = Read(EffectsVolumeRange);
        CameraShake = Read(CameraShakeRange) == 1;
        ReducedMotion = Read(ReducedMotionRange) == 1;
        TextSize = Read(TextSizeRange);
        PullSensitivity = Read(PullSensitivityRange);
        Apply();
    }

    // The settings panel's buttons: bound from content; nothing in the code calls them.
    public void MusicDown() => Change(() => MusicVolume = Step(MusicVolumeRange, MusicVolume, -1));
    public void MusicUp() => Change(() => MusicVolume = Step(MusicVolumeRange, MusicVolume, 1));
    public void EffectsDown() => Change(() => EffectsVolume = Step(EffectsVolumeRange, EffectsVolume, -1));
    public void EffectsUp() => Change(() => EffectsVolume = Step(EffectsVolumeRange, EffectsVolume, 1));
    public void ToggleCameraShake() => Change(() => CameraShake = Set(CameraShakeRange, CameraShake ? 0 : 1) == 1);
    public void ToggleReducedMotion() => Change(() => ReducedMotion = Set(ReducedMotionRange, ReducedMotion ? 0 : 1) == 1);
    public void TextDown() => Change(() => TextSize = Step(TextSizeRange, TextSize, -1));
    public void TextUp() => Change(() => TextSize = Step(TextSizeRange, TextSize, 1));
    public void PullDown() => Change(() => PullSensitivity = Step(PullSensitivityRange, PullSensitivity, -1));
    public void PullUp() => Change(() => PullSensitivity = Step(PullSensitivityRange, PullSensitivity, 1));

    private void Change(Action change)
    {
        change();
        Apply();
    }

    // Moves the value one step up or down within its range and stores the result.
    private static int Step(Setting setting, int value, int direction) => Set(setting, value + direction * setting.Step);

    // Stores the value, kept within its range, and answers it.
    private static int Set(Setting setting, int value)
    {
        int kept = Math.Clamp(value, setting.Min, setting.Max);
        Prefs.Store.SetInt(setting.Key, kept);
        return kept;
    }

    private void Apply()
    {
        Scene.Ui.TextScale = TextSize / 100f;
        OnChanged.Raise();
    }

    private static int Read(Setting setting)
    {
        int value = Prefs.Store.GetInt(setting.Key, setting.Default);
        if (value >= setting.Min && value <= setting.Max && (value - setting.Min) % setting.Step == 0)
            return value;
        Prefs.Store.ReportValue(setting.Key, string.Create(CultureInfo.InvariantCulture,
            $"holds {value} where {setting.Min} to {setting.Max} in steps of {setting.Step} belongs; {setting.Default} is used."));
        return setting.Default;
    }

    private sealed record Setting(string Key, int Min, int Max, int Step, int Default);
}
