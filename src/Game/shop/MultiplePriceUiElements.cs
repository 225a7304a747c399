using System.Globalization;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Ui;
using Slingshot.Game.Core;

namespace Slingshot.Game.Shop;

/// <summary>
/// The one layout of every price the UI shows: a coin group and a blue-diamond group (icon and
/// number) side by side when the price has both currencies, the one group centred when it has one,
/// and the group of a currency the price lacks switched off.
/// </summary>
/// <remarks>
/// A price is read leniently: the first entry of each currency counts, later ones and other
/// currencies are ignored, and a negative amount shows as 0. Any element may be missing; it is skipped.
/// </remarks>
public class MultiplePriceUiElements
{
    public UiRect? CoinDisplayerParent;
    public UiRect? BlueDiamondDisplayerParent;
    public TextLabel? CoinText;
    public TextLabel? BlueDiamondText;

    /// <summary>Horizontal distance of each group from the centre when both show, in canvas units.</summary>
    [Setting] internal float Difference;

    /// <summary>Vertical position of the groups, in canvas units.</summary>
    [Setting] internal float YOffset;

    /// <summary>Shows <paramref name="data"/> in this record's own groups, the coins left of the centre.</summary>
    public void DisplayPrice(List<CoinData>? data) =>
        DisplayPrice(data, CoinDisplayerParent, BlueDiamondDisplayerParent, CoinText, BlueDiamondText, Difference, YOffset, -1);

    /// <summary>
    /// Shows <paramref name="data"/> in the given groups. With both currencies, the coin group stands
    /// at <paramref name="difference"/> × <paramref name="coinConstant"/> and the diamond group at
    /// <paramref name="difference"/>; otherwise both stand at the centre. A group shows exactly when
    /// its currency is in the price; a missing list is an empty price, which leaves the numbers as they were.
    /// </summary>
    public void DisplayPrice(List<CoinData>? data, UiRect? coinDisplayerParent, UiRect? blueDiamondDisplayerParent,
        TextLabel? coinText, TextLabel? blueDiamondText, float difference, float yOffset, float coinConstant)
    {
        CoinData? coin = First(data, Enums.CoinType.Coin);
        CoinData? diamond = First(data, Enums.CoinType.BlueDiamond);
        bool both = coin is not null && diamond is not null;
        Place(coinDisplayerParent, both ? difference * coinConstant : 0, yOffset);
        Place(blueDiamondDisplayerParent, both ? difference : 0, yOffset);
        Show(coinDisplayerParent, coinText, coin);
        Show(blueDiamondDisplayerParent, blueDiamondText, diamond);
    }

    private static CoinData? First(List<CoinData>? data, Enums.CoinType type)
    {
        if (data is null)
            return null;
        foreach (CoinData entry in data)
            if (entry is not null && entry.Type == type)
                return entry;
        return null;
    }

    private static void Place(UiRect? group, float x, float y)
    {
        if (group is not null)
            group.AnchoredPosition = new Vec2(x, y);
    }

    private static void Show(UiRect? group, TextLabel? text, CoinData? entry)
    {
        group?.SceneObject.SetActive(entry is not null);
        if (entry is not null && text is not null)
            text.Text = System.Math.Max(0, entry.Amount).ToString(CultureInfo.InvariantCulture);
    }
}
