/*
 * Drives a HouseAdvertPanel in a small scene built by the constructor: a full-screen cover with a
 * title and a close button whose label doubles as the countdown. Tests call Present, let frames
 * pass through the headless driver, tap the button and read the panel, the clock's pause flag and
 * the results gathered in _closed. The scene clock stands still while an advert shows, so waiting
 * is counted in frames.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Testing;
using Slingshot.Engine.Ui;
using Slingshot.Game.Platform;

namespace Slingshot.Game.Tests.Platform;

public sealed class HouseAdvertPanelTests : IDisposable
{
    private const float CloseDelay = 3, RewardDuration = 5;

    private readonly Scene _scene = new() { ScreenSize = new Vec2(540, 960) };
    private readonly HeadlessDriver _driver;
    private readonly HouseAdvertPanel _panel;
    private readonly UiRect _close;
    private readonly List<bool> _closed = [];

    public HouseAdvertPanelTests()
    {
        SceneObject root = _scene.CreateObject("Adverts");
        root.AddComponent<Canvas>();
        SceneObject cover = _scene.CreateObject("Panel", root);
        var coverRect = (UiRect)cover.AddComponent(new UiRect { AnchorMin = Vec2.Zero, AnchorMax = new Vec2(1, 1), Size = Vec2.Zero });
        coverRect.BlocksPointer = true;
        SceneObject title = _scene.CreateObject("Title", cover);
        title.AddComponent<UiRect>();
        SceneObject close = _scene.CreateObject("Close", cover);
        _close = (UiRect)close.AddComponent(new UiRect { AnchoredPosition = new Vec2(400, 800), Size = new Vec2(150, 150) });
        var button = (Button)close.AddComponent(new Button());
        var countdown = (TextLabel)close.AddComponent(new TextLabel());
        _panel = (HouseAdvertPanel)root.AddComponent(new HouseAdvertPanel
        {
            Panel = cover,
            TitleText = (TextLabel)title.AddComponent(new TextLabel()),
            CountdownText = countdown,
            CloseButton = button,
            CloseDelay = CloseDelay,
            RewardDuration = RewardDuration,
            Adverts = [new HouseAdvert { Title = "first" }, new HouseAdvert { Title = "second" }],
        });
        button.OnClick.Add(_panel.Close);
        _driver = new HeadlessDriver(_scene);
        _scene.RunStarts();
    }

    public void Dispose() => _scene.Unload();

    private void ClickClose()
    {
        _driver.Tap(_close.Rect.Center);
    }

    // Paused frames do not move the game clock: wait by frames of the driver's frame time.
    private void Wait(float seconds) => _driver.Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>
    /// watched is the value the closed callback must receive, or null when it must not be called.
    /// An unrewarded advert refuses the tap at 2.5 s and accepts it at 3.1 s, reporting false; a
    /// rewarded one accepts it at 1 s already, but reports true only once its 5 s have passed.
    /// </summary>
    [Theory]
    [InlineData(false, CloseDelay - 0.5f, false, null)]
    [InlineData(false, CloseDelay + 0.1f, true, false)]
    [InlineData(true, 1f, true, false)] // closed early: no reward
    [InlineData(true, RewardDuration + 0.1f, true, true)]
    public void The_advert_pauses_play_counts_down_and_closes_when_allowed(bool rewarded, float wait, bool closes, bool? watched)
    {
        double gameTime = _scene.Clock.Time;

        // Creative 3 is beyond the two adverts in the list, so the number wraps: 3 modulo 2 is 1,
        // the second title.
        _panel.Present(creative: 3, rewarded, _closed.Add);
        Assert.True(_panel.Panel!.ActiveSelf);
        Assert.Equal("second", _panel.TitleText!.Text);
        Wait(wait);
        Assert.Equal(gameTime, _scene.Clock.Time);
        ClickClose();

        Assert.Equal(closes, !_panel.Panel.ActiveSelf);
        Assert.Equal(!closes, _scene.Clock.Paused);
        Assert.Equal(watched is { } w ? [w] : [], _closed);
    }

    [Fact]
    public void The_close_button_shows_the_seconds_left_and_works_only_at_zero()
    {
        _panel.Present(0, rewarded: false, _closed.Add);
        Assert.Equal(("3", false), (_panel.CountdownText!.Text, _panel.CloseButton!.Interactable));

        // After 1.1 of 3 seconds 1.9 remain, shown rounded up as 2; two more seconds pass the
        // delay and the label turns to X.
        Wait(1.1f);
        Assert.Equal("2", _panel.CountdownText.Text);
        Wait(2);
        Assert.Equal(("X", true), (_panel.CountdownText.Text, _panel.CloseButton.Interactable));
    }

    [Fact]
    public void A_clock_paused_by_someone_else_stays_paused_after_the_advert()
    {
        // The panel must put back the pause state it found, not simply let the clock run again.
        _scene.Clock.Paused = true;
        _panel.Present(0, rewarded: true, _closed.Add);
        // A rewarded advert can be closed at once, so the tap needs no wait and reports false.
        ClickClose();

        Assert.Equal([false], _closed);
        Assert.True(_scene.Clock.Paused);
    }
}
