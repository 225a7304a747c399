using Slingshot.Engine.Scenes;
using Slingshot.Game.Ads;

namespace Slingshot.Desktop;

/// <summary>
/// A fault on purpose, for the tests of crash reporting: with <c>SLINGSHOT_TEST_FAULT</c> set to
/// <c>frame</c> a behaviour throws in its update, with <c>worker</c> a background thread throws. It
/// waits until the app services are up (or two seconds of frames have passed, when they are not), so
/// that the report path is the one under test. A published build has no such fault (see the project file).
/// </summary>
public sealed class TestFault : Behaviour
{
    public const string EnvironmentVariable = "SLINGSHOT_TEST_FAULT";
    private const int MaxWaitFrames = 120;

    private bool _onWorker;
    private int _frames;

    /// <summary>Adds the fault to <paramref name="scene"/> when the environment asks for one.</summary>
    public static void AddIfRequested(Scene scene)
    {
        string? kind = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (kind is "frame" or "worker")
            scene.CreateObject(nameof(TestFault)).AddComponent(new TestFault { _onWorker = kind == "worker" });
    }

    protected override void Update()
    {
        if (AppServicesManager.Instance?.app is null && ++_frames < MaxWaitFrames)
            return;
        Enabled = false;
        if (!_onWorker)
            throw new InvalidOperationException("Test fault thrown in a behaviour's update");
        new Thread(() => throw new InvalidOperationException("Test fault thrown on a worker thread")) { IsBackground = true }.Start();
    }
}
