/*
 * Kills the game forty times around purchases and checks that each paid one is delivered, with
 * none lost or doubled.
 */
namespace Veltrane.Game.Tests;

public sealed class PurchaseKillsTests
{
    [Fact]
    public void KilledAtEveryKindOfMomentEachPaidPurchaseArrivesOnce()
    {
        var run = PurchaseKills.Play(seed: 4, kills: 40);

        Assert.Empty(run.Faults);
        Assert.Equal(7, run.Moments.Count);
        Assert.InRange(run.Paid, 1, 39);
        Assert.Equal((run.Paid, 0, 0), (run.Delivered, run.Lost, run.Doubled));
    }
}
