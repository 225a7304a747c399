using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Ui;

/// <summary>
/// The head-up display's sound button: its icon shows whether the sound is muted (by it, the M key
/// or --mute) and a press mutes or unmutes, the same state the M key toggles.
/// </summary>
public class SoundButton : Behaviour
{
    public ImageView? Icon;
    public SpriteAsset? OnSprite;
    public SpriteAsset? OffSprite;

    protected override void Start()
    {
        SoundManager.Instance?.OnSwitchesChanged.Subscribe(Show);
        Show();
    }

    /// <summary>For the button's binding: mutes or unmutes all sound.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void Toggle() => SoundManager.Instance?.ToggleMute();

    private void Show()
    {
        if (Icon is not null && SoundManager.Instance is { } sound)
            Icon.Sprite = sound.IsMuted ? OffSprite : OnSprite;
    }
}
