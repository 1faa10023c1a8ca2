/*
 * Runs the purchase in a child process that shares the test's data directory, kills it at a chosen
 * point, then starts the purchase service again here on what the child left on disk. KillDuring
 * recognizes the point by a line the child prints. The two stops lie before and after the credit,
 * and both must end with the same balance and no pending record.
 */
using System.Diagnostics;
using System.Reflection;
using RagdollRally.Services.Ads;
using RagdollRally.Progression;
using RagdollRally.Services.Purchases;

namespace Game.Tests.Services;

/// <summary>
/// Kills a real process in the middle of a purchase (PurchaseBuyer's header says where it stops) and
/// checks that the next start pays the pack exactly once, also when started a second time.
/// </summary>
public sealed class KilledPurchaseTests : PurchaseTest
{
    /// <summary>
    /// The path of the child program is read from metadata stored in the test assembly under this
    /// key.
    /// </summary>
    static string BuyerPath => typeof(KilledPurchaseTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == "PurchaseBuyerPath").Value!;

    [Theory]
    [InlineData("before-credit", "pending")]
    [InlineData("after-credit", "credited")]
    public void A_purchase_killed_between_its_record_and_its_end_is_credited_once_at_the_next_start(string stop, string stoppedAt)
    {
        Coins.PurchaseCoin(300);
        // Saved to disk at once, because the child is another process and can see the 300 coins
        // only through the files.
        Preferences().Save();
        KillDuring(stop, stoppedAt);

        // The first pass must settle the interrupted purchase, and the second must not pay it
        // again: both expect 1,500, the 300 held before plus 1,200 for the pack with its
        // first-purchase bonus.
        for (int start = 1; start <= 2; start++)
        {
            Restart();
            Install();
            StartedPurchaser();
            Assert.Equal(300 + 1_200, Coins.coin);
            Assert.Empty(PendingPurchases.All());
            Assert.True(GameData.GetFirstPurchase(GameData.CoinShopKey, 0));
            Assert.True(AdsData.removeAds);
        }
    }

    static Engine.Storage.IPreferenceStore Preferences() => Engine.Storage.Preferences.Secure;

    void KillDuring(string stop, string stoppedAt)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(BuyerPath);
        psi.ArgumentList.Add(dataDir);
        psi.ArgumentList.Add(stop);
        using var buyer = Process.Start(psi)!;
        // Read in the background so that a child writing many errors does not block on a full
        // pipe.
        var errors = buyer.StandardError.ReadToEndAsync();
        var seen = new System.Text.StringBuilder();
        bool reached = false;
        // ReadLine can block without end, so it runs on its own thread and the wait for it is
        // limited to 60 seconds.
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = buyer.StandardOutput.ReadLine()) != null)
            {
                seen.AppendLine(line);
                if (line == stoppedAt) { reached = true; return; }
            }
        }) { IsBackground = true };
        reader.Start();
        // Killing the child closes its output, ReadLine then returns null and the second Join can
        // finish.
        if (!reader.Join(TimeSpan.FromSeconds(60))) buyer.Kill();
        reader.Join();
        Assert.True(reached, $"PurchaseBuyer did not stop at '{stoppedAt}': {seen} {(buyer.HasExited ? errors.Result : "")}");
        // A child that had already ended would have left the purchase by itself, and the kill
        // would prove nothing.
        Assert.False(buyer.HasExited);
        buyer.Kill(); // SIGKILL on Linux: no handler of the child runs
        buyer.WaitForExit();
    }
}
