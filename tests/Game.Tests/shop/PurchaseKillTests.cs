/*
 * Tests that a purchase survives a sudden process death as a whole or not at all. Each of six runs
 * starts the PurchaseWriter helper on the same folder, reads some of its output to know it is
 * working, kills it, then reopens the store and compares the coins with the bought characters. The
 * folder is kept between runs, so a later writer starts from what the previous kill left.
 */
using System.Diagnostics;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Flow;
using static Slingshot.Game.Core.Enums;

namespace Slingshot.Game.Tests.Shop;

/// <summary>A process buying characters in a burst, killed (SIGKILL) at random moments.</summary>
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

    [Fact]
    public void After_a_kill_every_character_stored_was_paid_for_and_every_payment_has_its_character()
    {
        // The fixed seed repeats the line counts and pauses, but the exact write that is
        // interrupted still depends on process timing.
        var random = new Random(12);
        for (int run = 0; run < 6; run++)
        {
            using (Process writer = Start())
            {
                int rounds = random.Next(20, 120);
                // Reads 20 to 119 lines; a null line means the output has ended, which stops the
                // loop early.
                for (int i = 0; i < rounds && writer.StandardOutput.ReadLine() is not null; i++) { }
                Thread.Sleep(random.Next(0, 3));
                writer.Kill(); // no chance to close the store
                // The store may be opened only after the writer is gone, or two processes would
                // use the folder at once.
                Assert.True(writer.WaitForExit(Patience));
            }

            using KeyValueStore store = KeyValueStore.Open(_dir);
            GlobalState.Reset(store: store);
            PlayerAssetsData wallet = Prefs.GetPlayerAssetsData();
            bool bought = wallet.BoughtCharacters.Contains((int)Characters.Sharpy);
            // Only two states pass: Sharpy with 900 coins or no Sharpy with 1000. Sharpy with 1000
            // would be an unpaid character, and 900 without him a lost payment.
            Assert.Equal(bought ? 900 : 1000, wallet.Coins.Single(c => c.Type == CoinType.Coin).Amount);
        }
    }

    private Process Start()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { WriterPath, _dir, "1000000" })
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
