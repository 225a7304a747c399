namespace Slingshot.Game.Platform;

/// <summary>Why an advert failed, in the network's own words.</summary>
public sealed record AdvertError(string Message);
