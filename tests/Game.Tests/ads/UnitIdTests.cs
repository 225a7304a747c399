/*
 * Checks which advert unit identifiers the manager picks: its own, or the test ones when testing
 * is on or its own is empty. Each case adds a manager to a bare scene and reads both the chosen
 * identifiers and the one that reached the network.
 */
using Slingshot.Engine.Scenes;
using Slingshot.Game.Flow;
using Slingshot.Game.Ads;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Ads;

public sealed class UnitIdTests
{
    /// <summary>
    /// Each identifier falls back by itself: with only the rewarded one empty, the full-screen one
    /// stays "game-full".
    /// </summary>
    [Theory]
    [InlineData(false, "game-full", "game-rewarded", "game-full", "game-rewarded")]
    [InlineData(true, "", "", "test-full", "test-rewarded")]
    [InlineData(true, "game-full", "game-rewarded", "test-full", "test-rewarded")]
    [InlineData(false, "game-full", "", "game-full", "test-rewarded")]
    [InlineData(false, "", "", "test-full", "test-rewarded")]
    public void The_game_identifiers_are_used_unless_testing_or_empty(bool isTest, string full, string rewarded,
        string expectedFull, string expectedRewarded)
    {
        var network = new ManualAdNetwork();
        var scene = new Scene();
        // The network must be in place before the manager is added, because adding it requests a
        // full-screen advert at once.
        GlobalState.Reset(random: scene.Random, adNetwork: network);
        try
        {
            var adverts = (AdvertManager)scene.CreateObject("Adverts").AddComponent(new AdvertManager
            {
                IsTest = isTest,
                AndroidInterstialUnitId = full,
                AndroidRewardedUnitId = rewarded,
                TestInterstitalUnitId = "test-full",
                TestRewardedUnitId = "test-rewarded",
            });

            Assert.Equal((expectedFull, expectedRewarded), (adverts.InterstialUnitId, adverts.RewardedUnitId));
            Assert.Equal(expectedFull, network.LatestFullScreen.UnitId);
        }
        finally
        {
            scene.Unload();
            Prefs.Store.Dispose();
        }
    }
}
