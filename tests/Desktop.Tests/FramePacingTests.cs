namespace Slingshot.Desktop.Tests;

public class FramePacingTests
{
    private const double Turn = 1.0 / 60;

    // Turns of the loop a 60th of a second apart for two seconds, the player's last input at the start.
    [Theory]
    [InlineData(null, 60)]
    [InlineData(FramePacing.HomeFrameSeconds, 30)]
    [InlineData(FramePacing.PausedFrameSeconds, 1)]
    public void An_idle_state_runs_its_own_frame_rate_once_the_input_has_rested(double? frameSeconds, int idleRate)
    {
        var pacing = new FramePacing();
        var runs = new List<double>();
        for (int turn = 0; turn < 120; turn++)
            if (pacing.RunFrame(turn * Turn, input: turn == 0, frameSeconds))
                runs.Add(turn * Turn);

        // Every turn while the input is recent, then the idle rate.
        Assert.Equal(30, runs.Count(t => t < FramePacing.IdleAfterSeconds - Turn / 2));
        Assert.InRange(runs.Count(t => t >= 1), idleRate - 1, idleRate);
    }

    // Resting in the pause for a second, then input or a change of state: a frame at once and the full rate after it.
    [Theory]
    [InlineData(true, FramePacing.PausedFrameSeconds)]
    [InlineData(false, FramePacing.HomeFrameSeconds)]
    [InlineData(false, null)]
    public void Input_or_a_change_of_state_while_resting_runs_a_frame_at_once_and_the_full_rate_after_it(bool input, double? then)
    {
        var pacing = new FramePacing();
        for (int turn = 0; turn < 60; turn++)
            pacing.RunFrame(turn * Turn, input: false, FramePacing.PausedFrameSeconds);
        double now = 60 * Turn + 0.5;
        Assert.True(pacing.RunFrame(now, input, then));
        Assert.All(Enumerable.Range(1, 20), turn => Assert.True(pacing.RunFrame(now + turn * Turn, input: false, then)));
    }
}
