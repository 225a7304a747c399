/*
 * Feeds hand-made frames of draws to UiLayerPlan and checks which draws go into the cached layer,
 * when that layer is redrawn and when it is shown. A plan remembers earlier frames, so the order
 * of the Update calls is part of each test: the frame is usually repeated until it settles, then
 * changed, and the flags are read after the next Update.
 */
using Raylib_cs;

namespace Slingshot.Desktop.Tests;

public class UiLayerPlanTests
{
    /// <summary>
    /// Two boxes with the same arguments are equal in content; a different shade alters only the
    /// tint, which is enough to count as a change.
    /// </summary>
    private static UiDraw Box(float x, float y, byte shade = 255) => new()
    {
        Kind = UiDrawKind.Picture,
        Tint = new Color(shade, shade, shade, (byte)255),
        Bounds = new Rectangle(x, y, 40, 40),
    };

    // Runs the same frame until it has settled and answers the plan.
    private static UiLayerPlan Settled(UiDraw[] frame, UiLayerPlan? plan = null)
    {
        plan ??= new UiLayerPlan();
        // The bound is inclusive: the first Update only introduces the draws, and SettleFrames
        // more must find them unchanged.
        for (int i = 0; i <= UiLayerPlan.SettleFrames; i++)
            plan.Update(frame, layerPossible: true);
        return plan;
    }

    [Fact]
    public void A_draw_joins_the_layer_once_settled_and_the_layer_is_drawn_once_for_it()
    {
        var plan = new UiLayerPlan();
        UiDraw[] frame = [Box(0, 0), Box(100, 0)];
        var redraws = new List<int>();
        for (int i = 0; i < UiLayerPlan.SettleFrames + 20; i++)
        {
            plan.Update(frame, layerPossible: true);
            Assert.Equal(i >= UiLayerPlan.SettleFrames, plan.ShowsLayer);
            if (plan.Redraws)
                redraws.Add(i);
        }

        Assert.Equal([UiLayerPlan.SettleFrames], redraws);
        Assert.True(plan.InLayer(0) && plan.InLayer(1));
    }

    [Fact]
    public void A_draw_that_changes_is_drawn_live_and_the_layer_is_drawn_again_without_it()
    {
        UiDraw[] frame = [Box(0, 0), Box(100, 0), Box(200, 0)];
        UiLayerPlan plan = Settled(frame);

        // The change goes into the same array, so the plan can notice it only by keeping its own
        // record of the previous frame.
        frame[1] = Box(100, 0, shade: 10);
        plan.Update(frame, layerPossible: true);

        Assert.True(plan.Redraws);
        Assert.Equal([true, false, true], [plan.InLayer(0), plan.InLayer(1), plan.InLayer(2)]);
        plan.Update(frame, layerPossible: true);
        Assert.False(plan.Redraws);
    }

    [Fact]
    public void A_settled_draw_over_an_earlier_live_one_stays_live_so_that_it_still_covers_it()
    {
        // The second draw changes every frame; the third lies over it, the fourth over the third, the fifth apart.
        UiDraw[] frame = [Box(0, 0), Box(300, 0), Box(320, 20), Box(350, 50), Box(500, 500)];
        var plan = new UiLayerPlan();
        for (int i = 0; i <= UiLayerPlan.SettleFrames; i++)
        {
            // The shade alternates between 0 and 100, so this draw never matches its previous
            // frame.
            frame[1] = Box(300, 0, shade: (byte)(i % 2 * 100));
            plan.Update(frame, layerPossible: true);
        }

        // Liveness passes along overlaps: the box at 300 reaches 340 and covers part of the one at
        // 320, which reaches 360 and so meets the one at 350. That last box never touches the
        // changing one itself.
        Assert.Equal([true, false, false, false, true],
            [plan.InLayer(0), plan.InLayer(1), plan.InLayer(2), plan.InLayer(3), plan.InLayer(4)]);
    }

    [Fact]
    public void A_new_number_of_draws_a_lost_layer_and_a_window_without_one_each_start_over()
    {
        UiDraw[] frame = [Box(0, 0), Box(100, 0)];
        UiLayerPlan plan = Settled(frame);

        plan.Forget();
        // Forget drops the layer's picture but not the settling, so one Update is enough to ask
        // for a redraw.
        plan.Update(frame, layerPossible: true);
        Assert.True(plan.Redraws);

        plan.Update(frame, layerPossible: false);
        Assert.False(plan.ShowsLayer || plan.InLayer(0) || plan.InLayer(1));

        plan.Update([.. frame, Box(200, 0)], layerPossible: true);
        Assert.False(plan.ShowsLayer);
    }
}
