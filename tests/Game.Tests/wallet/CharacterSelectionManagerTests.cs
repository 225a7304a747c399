using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Flow;
using Slingshot.Game.Wallet;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Wallet;

public sealed class CharacterSelectionManagerTests : IDisposable
{
    private readonly WalletScene _world = new();
    private readonly SceneObject _panel;

    public CharacterSelectionManagerTests()
    {
        _panel = _world.Scene.CreateObject("Panel");
        _world.Selection!.CharacterSelectionParent = _panel;
    }

    private CharacterSelectionManager Selection => _world.Selection!;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 1.2f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 1f, false)]
    public void The_panel_counts_as_displayed_when_active_and_grown_to_full_width(bool active, float scale, bool displayed)
    {
        _panel.SetActive(active);
        _panel.LocalScale = new Vec3(scale, 1, 1);

        Assert.Equal(displayed, Selection.IsDisplayed);
    }

    [Fact]
    public void Hiding_a_panel_that_is_still_growing_does_nothing_and_displaying_it_switches_it_on()
    {
        _panel.LocalScale = new Vec3(0.5f, 0.5f, 1);
        Selection.HideCharacterSelection();
        Assert.True(_panel.ActiveSelf);

        _panel.LocalScale = Vec3.One;
        Selection.HideCharacterSelection();
        Assert.False(_panel.ActiveSelf);

        Selection.DisplayCharacterSelection();
        Assert.True(_panel.ActiveSelf);
    }

    [Fact]
    public void Selecting_puts_the_shown_character_in_use_and_stores_it()
    {
        Selection.CurrentCharacter = Characters.Sharpy;

        Selection.SelectCharacter();

        Assert.Equal(Characters.Sharpy, _world.Players.CurrentCharacter);
        Assert.Equal(1, Prefs.GetSelectedCharacter());
        Assert.False(Selection.IsCurrentCharacterBought());
    }
}
