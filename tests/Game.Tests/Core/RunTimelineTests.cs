/*
 * Lets the bot play two minutes on the shipped content and samples a RunTimeline after each frame.
 * The minute rows are then checked against the manager's totals and the game report, the event
 * rows against each other and the minutes, and last the CSV text against the rows.
 */
using ShopStack.Game.Core;
using ShopStack.Game.Tests.Util;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class RunTimelineTests
{
    /// <summary>Two game minutes of the bot on shipped content, the timeline looking after every frame.</summary>
    [Fact]
    public void TwoMinutesGiveTwoMinuteRowsThatAddUpAndEventsInOrderWithinThem()
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true, ContentRoot = FixtureContent.Shipped });
        var timeline = new RunTimeline();
        // 2 * 60 * 60 is 7200 frames of a sixtieth of a second. Clock and world are moved
        // separately here and must stay in step.
        for (var frame = 0; frame < 2 * 60 * 60; frame++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            game.World.Step(1f / 60f);
            timeline.Sample(game.World);
        }

        var minutes = timeline.Rows.Where(r => r.Kind == "minute").ToList();
        Assert.Equal(new[] { "1", "2" }, minutes.Select(m => m.What));
        // A frame lasts about 0.017 seconds, so the tolerance of 0.02 lets a minute close one
        // frame late.
        Assert.All(minutes.Zip([60.0, 120.0]), m => Assert.Equal(m.Second, m.First.Time, 0.02));
        Assert.Equal(game.Manager.EarnedThisRun.Values.Sum(), minutes.Sum(m => m.TotalEarned));
        Assert.Equal(game.Manager.Cash, minutes[^1].Cash);
        var report = GameReport.Build(game.World);
        Assert.Equal(report["customersServed"]!.AsObject().Sum(c => c.Value!.GetValue<int>()), minutes.Sum(m => m.Served));
        Assert.True(minutes.Sum(m => m.Served) > 0, "nobody was served in two minutes");

        var events = timeline.Rows.Where(r => r.Kind == "event").ToList();
        Assert.Equal(timeline.Rows.OrderBy(r => r.Time).Select(r => r.Time), timeline.Rows.Select(r => r.Time));
        var tasks = events.Where(e => e.What == "task").Select(e => e.Detail).ToList();
        // A new save's first guests are served by following the tutorial's arrows.
        Assert.Contains("follow the tutorial", tasks);
        // A task is noted only when it changes, so neighbours must differ.
        Assert.All(tasks.Zip(tasks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Every site or upgrade event is listed among its minute's purchases.
        var sites = events.Where(e => e.What is "site" or "upgrade").ToList();
        Assert.NotEmpty(sites);
        // A minute row carries the time at which it ends, so an event at second 75 belongs to the
        // row at 120, the first one not before it.
        foreach (var bought in sites)
            Assert.Contains(bought.Detail, minutes.First(m => m.Time >= bought.Time).Bought);

        var lines = timeline.ToCsv().TrimEnd().Split('\n');
        Assert.Equal(string.Join(",", RunTimeline.Columns), lines[0].TrimEnd('\r'));
        Assert.Equal(timeline.Rows.Count + 1, lines.Length);
        // The plain split works only as long as no field contains a comma itself.
        Assert.All(lines, line => Assert.Equal(RunTimeline.Columns.Length, line.Split(',').Length));
    }
}
