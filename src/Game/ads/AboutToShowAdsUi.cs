using Slingshot.Game.Ui;

namespace Slingshot.Game.Ads;

/// <summary>The notice that a full-screen advert is about to show; closing it shows the advert.</summary>
/// <remarks>For now a plain message panel; the advert it leads to comes with the adverts.</remarks>
public class AboutToShowAdsUi : ExplanationUI
{
}
