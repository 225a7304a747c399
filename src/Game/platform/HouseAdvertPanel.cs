using System.Globalization;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tweening;
using Slingshot.Engine.Ui;

namespace Slingshot.Game.Platform;

/// <summary>
/// The screen the simulated advert network shows its adverts on: a panel over everything, with a
/// house advert drawn large. Play is paused while it shows. A full-screen advert's close button
/// works only after <see cref="CloseDelay"/> seconds, counted down on it; a rewarded advert can be
/// closed at once, but earns its reward only when it stayed open for <see cref="RewardDuration"/>.
/// </summary>
/// <remarks>
/// It sits on an object that stays active (the panel is a child it switches) and runs while the
/// clock is paused, on the frame's own time. The countdown's texts are made when it wakes, so a frame
/// of a showing advert allocates nothing.
/// </remarks>
public class HouseAdvertPanel : Behaviour, IAdvertScreen
{
    public List<HouseAdvert> Adverts = [];

    /// <summary>The panel that covers the screen; switched on while an advert shows.</summary>
    public SceneObject? Panel;
    public ImageView? Picture;
    public TextLabel? TitleText;
    public TextLabel? BodyText;
    public TextLabel? CountdownText;
    public Button? CloseButton;

    /// <summary>Seconds before a full-screen advert can be closed.</summary>
    public float CloseDelay;

    /// <summary>Seconds a rewarded advert must stay open to earn its reward.</summary>
    public float RewardDuration;

    /// <summary>What the close button shows once it works.</summary>
    public string CloseLabel = "X";

    /// <summary>Seconds of the pop-in of the picture.</summary>
    public float PopDuration;

    private string[] seconds = [];
    private Action<bool>? closed;
    private bool rewarded;
    private bool pausedTheClock;
    private float remaining;
    private int shownSecond = -1;

    /// <summary>An advert is showing.</summary>
    public bool IsShowing => closed is not null;

    /// <summary>Seconds until the close button works or the reward is earned; 0 once they are.</summary>
    public float Remaining => System.Math.Max(0, remaining);

    protected override void Awake()
    {
        RunWhilePaused = true;
        int longest = (int)MathF.Ceiling(System.Math.Max(CloseDelay, RewardDuration));
        seconds = [.. Enumerable.Range(0, longest + 1).Select(n => n.ToString(CultureInfo.InvariantCulture))];
        Panel?.SetActive(false);
        if (PlatformServices.AdNetwork is SimulatedAdNetwork network)
            network.Screen = this;
    }

    protected override void OnDestroy()
    {
        if (PlatformServices.AdNetwork is SimulatedAdNetwork network && network.Screen == this)
            network.Screen = null;
        ResumeClock();
    }

    public void Present(int creative, bool rewarded, Action<bool> closed)
    {
        if (IsShowing)
            return;
        this.closed = closed;
        this.rewarded = rewarded;
        remaining = rewarded ? RewardDuration : CloseDelay;
        shownSecond = -1;
        if (Adverts.Count > 0)
        {
            HouseAdvert advert = Adverts[creative % Adverts.Count];
            if (Picture is not null)
                Picture.Sprite = advert.Picture;
            if (TitleText is not null)
                TitleText.Text = advert.Title;
            if (BodyText is not null)
                BodyText.Text = advert.Text;
        }
        pausedTheClock = !Clock.Paused;
        Clock.Paused = true;
        Panel?.SetActive(true);
        if (Picture is not null && PopDuration > 0)
            Picture.SceneObject.ScaleTo(1, PopDuration).From(new Engine.Math.Vec3(0.6f, 0.6f, 1)).SetEase(Easing.OutBack).SetRunWhilePaused();
        ShowCountdown();
    }

    /// <summary>Bound to the close button: closes the advert once the close button works.</summary>
    /// <remarks>Bound from content; nothing in the code calls it.</remarks>
    public void Close()
    {
        if (closed is not { } report || (!rewarded && remaining > 0))
            return;
        closed = null;
        Panel?.SetActive(false);
        ResumeClock();
        report(rewarded && remaining <= 0);
    }

    protected override void Update()
    {
        if (!IsShowing || remaining <= 0)
            return;
        remaining -= Clock.UnscaledDeltaTime;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int second = (int)MathF.Ceiling(Remaining);
        if (second == shownSecond)
            return;
        shownSecond = second;
        if (CountdownText is not null)
            CountdownText.Text = second > 0 ? seconds[System.Math.Min(second, seconds.Length - 1)] : CloseLabel;
        if (CloseButton is not null)
            CloseButton.Interactable = rewarded || second == 0;
    }

    private void ResumeClock()
    {
        if (!pausedTheClock)
            return;
        pausedTheClock = false;
        Clock.Paused = false;
    }
}
