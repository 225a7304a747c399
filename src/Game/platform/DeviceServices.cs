namespace Slingshot.Game.Platform;

/// <summary>The services of the device one game runs with; either may be absent.</summary>
public sealed record DeviceServices(IAdNetwork? AdNetwork, IAppServices? AppServices);
