/*
 * Holds a process's exit code and two texts, compared by value.
 */
namespace Slingshot.Desktop.Tests;

public sealed record ProcessResult(int ExitCode, string Output, string Error);
