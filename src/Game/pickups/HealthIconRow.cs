using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;

namespace Slingshot.Game.Pickups;

/// <summary>
/// The head-up display's hearts: the main player's health as a row of icons, one per point of its
/// total, full for the points it has and empty for those it lost. Follows every new main player.
/// </summary>
/// <remarks>Icons past the total are switched off; points past the number of icons are not shown.</remarks>
public class HealthIconRow : Behaviour
{
    /// <summary>The icons in row order.</summary>
    public List<ImageView> Icons = [];

    /// <summary>The picture of a point the player has.</summary>
    public SpriteAsset? FullIcon;

    /// <summary>The picture of a point the player lost.</summary>
    public SpriteAsset? EmptyIcon;

    private HealthController? shown;

    protected override void Start()
    {
        GameManager.Instance?.OnMainPlayerSet.Subscribe(ShowMainPlayer);
        ShowMainPlayer();
    }

    /// <summary>Shows the health of the current main player from now on; an empty row without one.</summary>
    public void ShowMainPlayer()
    {
        if (shown is not null)
        {
            shown.OnCurrentHealthAmounChanged.Unsubscribe(Refresh);
            shown.OnTotalHealthAmounChanged.Unsubscribe(Refresh);
        }
        shown = GameManager.Instance?.MainPlayer?.GetComponent<HealthController>();
        if (shown is not null)
        {
            shown.OnCurrentHealthAmounChanged.Subscribe(Refresh);
            shown.OnTotalHealthAmounChanged.Subscribe(Refresh);
        }
        Refresh();
    }

    /// <summary>Redraws the row from the shown health.</summary>
    public void Refresh()
    {
        int total = shown?.Total ?? 0;
        int current = shown?.Current ?? 0;
        for (int i = 0; i < Icons.Count; i++)
        {
            ImageView icon = Icons[i];
            icon.SceneObject.SetActive(i < total);
            icon.Sprite = i < current ? FullIcon : EmptyIcon;
        }
    }
}
