/*
 * Checks how a construction site draws its price from the player's cash while the player stands on
 * it. The tests build a SiteWorld, add sites by id and price, set the cash, step on, run frames,
 * then compare what the site still asks with the cash that left the manager. The running payment,
 * with its speed, acceleration and carried debt, exists from step-on to step-off, so tests read
 * CurrentPayment between those two calls. Sites at Spot are within reach of the SiteWorld's
 * StepOn.
 */
using System.Numerics;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Ads;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class ConstructionSitePaymentTests
{
    private static readonly Vector3 Spot = new(0f, 0f, -10f);

    /// <summary>
    /// The whole distance is checked, not a speed: a price of 1500 counts as two started thousands,
    /// so it gains 20 a second and reaches 20 + 40 = 60 after two seconds. The 1/20 row must land
    /// on the same 40 as the 1/60 row, which fails if growth is applied per frame instead of per
    /// second.
    /// </summary>
    [Theory]
    // price, seconds, frame length: start speed 10, growing by 10 per started 1000 of the price each second
    [InlineData(500, 2.0, 1 / 60.0, 40)]    // 10*2 + 10*2^2/2
    [InlineData(1500, 2.0, 1 / 60.0, 60)]   // 10*2 + 20*2^2/2
    [InlineData(500, 2.0, 1 / 20.0, 40)]    // the same pace at a slower frame rate
    [InlineData(2500, 3.0, 1 / 30.0, 165)]  // 10*3 + 30*3^2/2
    public void CashFlowsFasterAndFasterWithThePriceLeftAtStepOn(int price, double seconds, double frame, int paid)
    {
        using var sites = new SiteWorld();
        var site = sites.Added("A", price, Spot);
        sites.SetCash(10_000);
        sites.StepOn(site);
        // Read after StepOn because stepping on may already have cost something; the timed part is
        // measured from here, while the cash check below starts from the full price.
        var start = site.GetRemainingAmount();
        sites.Frames((int)Math.Round(seconds / frame), (float)frame);

        var taken = start - site.GetRemainingAmount();
        // The slack of 3 covers the speed growing in frame-sized steps and the fraction of a unit
        // not yet taken.
        Assert.InRange(taken, paid - 3, paid + 3);
        Assert.Equal(10_000 - (price - site.GetRemainingAmount()), sites.Game.Manager.Cash);
    }

    [Fact]
    public void ASitePaidOffTellsTheAnalyticsItsIdOnceAndASiteBuiltFromTheSaveTellsNothing()
    {
        using var sites = new SiteWorld();
        var paid = sites.Added("A", 30, Spot);
        // Finished directly with false and without a payment, this site stands for one restored
        // from the save, so "B" must not show up among the self_map events.
        sites.Added("B", 30, Spot + new Vector3(6f, 0f, 0f)).FinishConstruction(false);
        sites.SetCash(1000);
        sites.StepOn(paid);
        // At 10 a second, growing by 10, a price of 30 is gone after about 1.7 seconds; the rest
        // of the six seconds would expose a second report.
        sites.Game.Run(6);
        sites.StepOff();
        sites.Game.Run(1);

        Assert.True(paid.Constructed);
        var maps = sites.Game.Analytics().Events.Where(e => e.Name == "self_map").Select(e => e.Attributes["map"]);
        Assert.Equal(new[] { "A" }, maps);
    }

    [Fact]
    public void TheAccelerationIsFixedAtStepOnAndSteppingOffStartsOver()
    {
        using var sites = new SiteWorld();
        sites.Tuning.ConsumeSpeed = 300f;
        var site = sites.Added("A", 1500, Spot);
        sites.SetCash(10_000);
        var deployed = new List<int>();
        site.ResourceDeployed += (_, remaining) => deployed.Add(remaining);
        sites.StepOn(site);
        // The price of 1500 gives 2 * 300 = 600 of acceleration, and 1.2 seconds take about 360 +
        // 432 = 792. The roughly 708 left is below 1000, so an acceleration worked out again now
        // would be 300; reading 600 shows it was fixed at step-on.
        sites.Game.Run(1.2);

        Assert.InRange(site.GetRemainingAmount(), 1, 999);
        Assert.Equal(600f, site.CurrentPayment!.Acceleration);
        Assert.Equal(site.GetRemainingAmount(), deployed[^1]);
        Assert.Equal(site.GetRemainingAmount().ToString(), site.Sign!.Text);

        sites.StepOff();
        var left = site.GetRemainingAmount();
        sites.Game.Run(0.5);
        Assert.Null(site.CurrentPayment);
        Assert.Equal(left, site.GetRemainingAmount());

        sites.StepOn(site);
        Assert.Equal(300f, site.CurrentPayment!.Acceleration);
        // The speed is back at its start of 300; the margin of 20 allows for a few frames of
        // growth at 5 each.
        Assert.InRange(site.CurrentPayment.Speed, 300f, 320f);
    }

    [Fact]
    public void ABrokePlayerShakesTheSiteWhileTheOwedCashKeepsGrowing()
    {
        using var sites = new SiteWorld();
        var site = sites.Added("A", 100, Spot);
        sites.SetCash(5);
        var refusals = 0;
        sites.Game.Manager.OnNotEnoughMoney += () => refusals++;
        sites.StepOn(site);
        // After 1.5 seconds the debt has grown to about 15 + 11 = 26; the 5 in hand were paid, so
        // about 21 stay in Carry.
        sites.Game.Run(1.5);

        Assert.Equal(95, site.GetRemainingAmount());
        Assert.Equal(0, sites.Game.Manager.Cash);
        Assert.True(site.IsShaking);
        Assert.True(refusals >= 1);
        var owed = site.CurrentPayment!.Carry;
        Assert.True(owed > 10f, $"owed {owed}");

        sites.Game.Manager.ChangeCash(8);
        // One frame is enough to take the whole 8, because the debt is larger than that. The debt
        // also grows by about 25 / 60 = 0.4 in that frame, which the tolerance of 0.5 absorbs.
        sites.Frames(1);
        Assert.Equal(87, site.GetRemainingAmount());
        Assert.Equal(0, sites.Game.Manager.Cash);
        Assert.Equal(owed - 8f, site.CurrentPayment.Carry, 0.5f);
    }

    [Fact]
    public void OthersStandingOnTheSitePayNothing()
    {
        using var sites = new SiteWorld();
        var site = sites.Added("A", 100, Spot);
        sites.SetCash(100);
        // The cash would cover the full price, so nothing but who is standing on the spot can hold
        // the payment back.
        FigureBuilder.CreateWalker(sites.Game.World, sites.Floor, "Walker", new FigureLook(), Spot, 3.5f, 8f);
        sites.Game.Run(1);
        Assert.Equal(100, site.GetRemainingAmount());
        Assert.False(site.IsPaying);
    }
}
