using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;

namespace Slingshot.Game.Ui;

/// <summary>
/// An on/off switch drawn as a track with a knob: on, the track takes <see cref="OnColor"/> and the
/// knob slides to the right end; off, <see cref="OffColor"/> and the left end. The state text, when
/// there is one, says ON or OFF. It only shows a state; whoever owns the state calls <see cref="Show"/>.
/// </summary>
/// <remarks>The knob slides on the frame's own time, so the switch moves while the game is paused too.</remarks>
public class SwitchView : Behaviour
{
    public ImageView? Track;
    public UiRect? Knob;
    public TextLabel? StateText;
    public Rgba OnColor = Rgba.White;
    public Rgba OffColor = Rgba.White;

    /// <summary>How far the knob sits from the track's centre, in canvas units.</summary>
    public float KnobTravel;

    /// <summary>Seconds of the knob's slide.</summary>
    public float SlideDuration;

    private bool? shown;

    /// <summary>Whether the switch shows on; null before the first <see cref="Show"/>.</summary>
    public bool? IsOn => shown;

    /// <summary>Shows <paramref name="on"/>: at once the first time, with the knob sliding after that.</summary>
    public void Show(bool on)
    {
        if (shown == on)
            return;
        bool first = shown is null;
        shown = on;
        if (Track is not null)
            Track.Color = on ? OnColor : OffColor;
        if (StateText is not null)
            StateText.Text = on ? "ON" : "OFF";
        if (Knob is null)
            return;
        Vec2 end = new(on ? KnobTravel : -KnobTravel, Knob.AnchoredPosition.Y);
        if (first || SlideDuration <= 0)
            Knob.AnchoredPosition = end;
        else
            Knob.AnchorPosTo(end, SlideDuration).SetEase(Easing.OutQuad).SetRunWhilePaused();
    }
}
