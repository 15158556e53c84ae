/*
 * Checks who hears a log line and what happens when a receiver fails. Log.Listen registers a
 * callback until the returned scope is disposed, and it hears only the flow of execution that
 * opened it, including tasks started there. TextLogSink wraps a writer and stops using it after
 * its first failure. Lines sent through Log carry a marker of their own, which tells them from
 * other output.
 */
using ShopStack.Engine.Diagnostics;
using Xunit;

namespace ShopStack.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void A_listener_hears_its_own_flow_and_what_it_starts_but_not_a_flow_beside_it_nor_after_its_scope()
    {
        var mine = new List<string>();
        var theirs = new List<string>();
        // Makes the two threads overlap, for if one ran after the other the test would pass even
        // with listeners that hear everything.
        using var bothStarted = new Barrier(2);

        void Run(List<string> heard, string name)
        {
            // The callback runs on whichever thread logs, here the thread itself and then a pool
            // thread, so the list is locked.
            using (Log.Listen((_, m) => { lock (heard) heard.Add(m); }))
            {
                // Neither thread logs until both listeners are open; the second meeting keeps both
                // open until both threads have logged.
                bothStarted.SignalAndWait();
                Log.Info($"[LOGTEST] {name} on its thread");
                // Waiting for the task keeps its line inside the scope and after the first one,
                // which the exact lists below rely on.
                Task.Run(() => Log.Info($"[LOGTEST] {name} from a task")).Wait();
                bothStarted.SignalAndWait();
            }
            Log.Info($"[LOGTEST] {name} after the scope");
        }

        var a = new Thread(() => Run(mine, "a"));
        var b = new Thread(() => Run(theirs, "b"));
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Equal(["[LOGTEST] a on its thread", "[LOGTEST] a from a task"], mine);
        Assert.Equal(["[LOGTEST] b on its thread", "[LOGTEST] b from a task"], theirs);
    }

    [Fact]
    public void A_listener_can_ask_for_lines_below_the_process_minimum_without_changing_it()
    {
        var heard = new List<(LogLevel, string)>();
        using (Log.Listen((l, m) => heard.Add((l, m)), LogLevel.Debug))
        {
            Log.Debug("[LOGTEST] detail");
            Log.Warning("[LOGTEST] warning");
        }
        // The listener's lower level is its own: it received the Debug line although the minimum
        // for the process is still Info.
        Assert.Equal(LogLevel.Info, Log.MinimumLevel);
        Assert.Equal([(LogLevel.Debug, "[LOGTEST] detail"), (LogLevel.Warning, "[LOGTEST] warning")], heard);
    }

    [Fact]
    public void A_listener_that_throws_is_switched_off_and_the_others_go_on()
    {
        var heard = new List<string>();
        using var steady = Log.Listen((_, m) => heard.Add(m));
        var calls = 0;
        using var broken = Log.Listen((_, _) => { calls++; throw new IOException("gone"); });

        Log.Info("[LOGTEST] one");
        Log.Info("[LOGTEST] two");

        // The second line no longer reaches the broken listener, and neither call to Log.Info let
        // its exception out.
        Assert.Equal(1, calls);
        Assert.Equal(["[LOGTEST] one", "[LOGTEST] two"], heard);
    }

    [Fact]
    public void A_sink_whose_writer_throws_switches_itself_off_with_one_line_and_never_throws()
    {
        var errors = new StringWriter();
        var disk = new FullDisk();
        var sink = new TextLogSink("log file /data/log.txt", disk, errors);

        Assert.True(sink.Write("first"));
        disk.Full = true;
        // Write reports failure by its return value. The first failure switches the sink off, and
        // the third call adds no second notice.
        Assert.False(sink.Write("second"));
        Assert.False(sink.Write("third"));

        Assert.True(sink.IsOff);
        Assert.Equal(["first"], disk.Lines);
        var notice = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("log file /data/log.txt switched off", notice);
        Assert.Contains("No space left on device", notice);
        sink.Dispose(); // the writer throws on closing too
    }

    /// <summary>
    /// A writer that works until Full is set and then fails on writing and on closing alike, like a
    /// disk that runs out of space partway.
    /// </summary>
    private sealed class FullDisk : TextWriter
    {
        public bool Full { get; set; }
        public List<string> Lines { get; } = new();
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            if (Full) throw new IOException("No space left on device");
            Lines.Add(value ?? "");
        }

        protected override void Dispose(bool disposing)
        {
            if (Full) throw new IOException("No space left on device");
        }
    }
}
