namespace Slingshot.Desktop;

/// <summary>
/// For the tests that play many frames: with <c>SLINGSHOT_TEST_FIXED_STEP=1</c> frames are not held to
/// 60 a second but run as fast as they are drawn, and each still moves the game on by a 60th of a
/// second, so a run plays the same game in less time. The advert network's waits count in those
/// steps too (<see cref="SteppedAdWorker"/>).
/// </summary>
public static class TestFixedStep
{
    public const string EnvironmentVariable = "SLINGSHOT_TEST_FIXED_STEP";
    public const float Seconds = 1f / 60;

    public static bool Requested => Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";
}
