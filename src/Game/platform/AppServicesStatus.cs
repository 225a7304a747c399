namespace Slingshot.Game.Platform;

/// <summary>The outcome of the app services' dependency check.</summary>
public enum AppServicesStatus
{
    /// <summary>Everything the services need is there.</summary>
    Available,

    /// <summary>The data folder cannot be written.</summary>
    DataFolderNotWritable,

    /// <summary>The crash report folder cannot be made or written.</summary>
    CrashFolderNotWritable,

    /// <summary>The check was told to fail (a switch for trying the failure path).</summary>
    FailedOnRequest,
}
