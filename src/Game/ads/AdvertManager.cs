using Slingshot.Game.Core;

namespace Slingshot.Game.Ads;

/// <summary>Announces and shows full-screen adverts.</summary>
public class AdvertManager : Manager<AdvertManager>
{
}
