using Slingshot.Game.Ui;

namespace Slingshot.Game.Shop;

/// <summary>
/// The panel that offers the shop's smallest covering offer when a purchase lacks coins or diamonds.
/// Other panels hand it the elements they switched off, which stay off until it closes.
/// </summary>
/// <remarks>For now it has the manners of every message panel and no offer of its own; the offer comes with the shop.</remarks>
public class NotEnoughResources : ExplanationUI
{
}
