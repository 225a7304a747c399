namespace Slingshot.Engine.Diagnostics;

/// <summary>The diagnostic log (stub; completed with the file sink).</summary>
public static class Log
{
    public static void Info(string message) => Console.Error.WriteLine("INFO  " + message);
    public static void Error(string message) => Console.Error.WriteLine("ERROR " + message);
}
