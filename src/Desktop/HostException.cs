namespace Slingshot.Desktop;

/// <summary>The game cannot start on this machine (an unusable data folder, no window); the message says why in one line.</summary>
public sealed class HostException : Exception
{
    public HostException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
