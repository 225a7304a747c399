namespace Slingshot.Game.Platform;

/// <summary>The handle of the running app services: their name and where crash reports go.</summary>
public sealed record AppServicesApp(string Name, string CrashFolder);
