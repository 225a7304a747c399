namespace Slingshot.Desktop;

/// <summary>The game cannot start on this machine (an unusable data folder, no window); the message says why in one line.</summary>
public sealed class HostException : Exception
{
    /// <param name="exitCode">The program's exit code for this reason (<see cref="Program.Failure"/> unless another one tells it apart).</param>
    public HostException(string message, Exception? inner = null, int exitCode = Program.Failure) : base(message, inner) => ExitCode = exitCode;

    public int ExitCode { get; }
}
