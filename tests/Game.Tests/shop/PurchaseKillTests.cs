using System.Diagnostics;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Shop;

/// <summary>A process buying a character or the no-adverts offer in a burst, killed (SIGKILL) at random moments.</summary>
public sealed class PurchaseKillTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string _dir = Directory.CreateTempSubdirectory("purchases-").FullName;

    public void Dispose()
    {
        // Prefs was last pointed at a store in this folder, so the global state is reset before
        // the folder is deleted.
        GlobalState.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    // After each kill the purchase is stored whole or not at all: its price taken exactly when what it bought is stored.
    [Theory]
    [InlineData("character")]
    [InlineData("noads")]
    public void After_a_kill_every_purchase_stored_was_paid_for_and_every_payment_has_its_purchase(string purchase)
    {
        var random = new Random(12);
        for (int run = 0; run < 6; run++)
        {
            using (Process writer = Start(purchase))
            {
                int rounds = random.Next(20, 120);
                for (int i = 0; i < rounds && writer.StandardOutput.ReadLine() is not null; i++) { }
                Thread.Sleep(random.Next(0, 3));
                writer.Kill(); // no chance to close the store
                Assert.True(writer.WaitForExit(Patience));
            }

            using KeyValueStore store = KeyValueStore.Open(_dir);
            GlobalState.Reset(store: store);
            PlayerAssetsData wallet = Prefs.GetPlayerAssetsData();
            bool bought = purchase == "character" ? wallet.BoughtCharacters.Contains((int)Characters.Sharpy) : Prefs.IsNoAdsActivated();
            Assert.Equal(bought ? 900 : 1000, wallet.Coins.Single(c => c.Type == CoinType.Coin).Amount);
        }
    }

    private Process Start(string purchase)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { WriterPath, _dir, "1000000", purchase })
            info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    // The helper builds to tests/PurchaseWriter/bin/<configuration>/<framework>/, beside this assembly's own folders.
    private static string WriterPath
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            DirectoryInfo configuration = output.Parent!;
            DirectoryInfo tests = configuration.Parent!.Parent!.Parent!;
            string path = Path.Combine(tests.FullName, "PurchaseWriter", "bin", configuration.Name, output.Name, "PurchaseWriter.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("PurchaseWriter helper not built", path);
        }
    }
}
