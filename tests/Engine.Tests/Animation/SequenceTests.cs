/*
 * Checks how tween sequences place their parts on one timeline and how they play, loop, get killed
 * and refuse bad parts. Step and Mark write each start, finish or callback with its time into
 * _events, so a single list comparison checks both order and timing. MoveX drives _x instead, for
 * tests that care about the value reached. Time moves only when a test runs or steps the world.
 */
using ShopStack.Engine.Animation;
using Xunit;

namespace ShopStack.Engine.Tests.Animation;

public class SequenceTests : IDisposable
{
    private readonly TweenWorld _world = new();
    private readonly List<string> _events = new();
    private float _x;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The name is also the tween's target, which is how Kill("killed") finds these steps later.
    /// </summary>
    private ValueTween<float> Step(string name, float duration) =>
        _world.Tweens.Float(name, 0f, 1f, duration, _ => { })
            .OnStart(() => Record(name + " start"))
            .OnComplete(() => Record(name + " done"));

    private ValueTween<float> MoveX(float end, float duration) => _world.Tweens.To(this, () => _x, v => _x = v, end, duration);

    /// <summary>
    /// Returns an action, so the time is taken when the callback fires, not when the sequence is
    /// built.
    /// </summary>
    private Action Mark(string name) => () => Record(name);

    /// <summary>
    /// Invariant formatting keeps the decimal point the same on machines with other regional
    /// settings.
    /// </summary>
    private void Record(string name) => _events.Add(FormattableString.Invariant($"{name} @{_world.Now:0.####}"));

    [Fact]
    public void Append_insert_join_and_intervals_run_on_one_timeline_in_order()
    {
        // A fills 0 to 1, the interval ends at 1.5, and B runs from there to 2.5. Join starts C
        // together with B, and Insert puts D at 0.25 without moving what is appended later.
        var sequence = _world.Tweens.Sequence()
            .Append(Step("A", 1f))
            .AppendCallback(Mark("after A"))
            .AppendInterval(0.5f)
            .Append(Step("B", 1f))
            .Join(Step("C", 0.5f))
            .Insert(0.25f, Step("D", 0.25f))
            .AppendCallback(Mark("end"))
            .OnComplete(Mark("sequence done"));

        _world.Run(3f);

        Assert.Equal(2.5f, sequence.Duration);
        Assert.Equal(
            ["A start @0.0625", "D start @0.25", "D done @0.5", "A done @1", "after A @1", "B start @1.5", "C start @1.5",
             "C done @2", "B done @2.5", "end @2.5", "sequence done @2.5"],
            _events);
    }

    [Fact]
    public void Prepend_moves_everything_later()
    {
        // The prepended 0.5 seconds shift "late" from 0–1 to 0.5–1.5.
        var sequence = _world.Tweens.Sequence().Append(Step("late", 1f)).Prepend(Step("first", 0.5f));
        _world.Run(2f);

        Assert.Equal(1.5f, sequence.Duration);
        Assert.Equal(["first start @0.0625", "first done @0.5", "late start @0.5", "late done @1.5"], _events);
    }

    [Fact]
    public void Settings_changed_after_placing_still_count()
    {
        var first = Step("first", 0.5f);
        var sequence = _world.Tweens.Sequence().Append(first);
        // The step now takes 0.25 + 2 * 0.5 = 1.25 seconds, so the next Append must measure it
        // again to start "second" there.
        first.SetDelay(0.25f).SetLoops(2);
        sequence.Append(Step("second", 0.25f));
        _world.Run(2f);

        Assert.Equal(1.5f, sequence.Duration);
        Assert.Equal(["first start @0.25", "first done @1.25", "second start @1.25", "second done @1.5"], _events);
    }

    [Fact]
    public void Restart_loops_replay_tweens_and_callbacks()
    {
        var calls = 0;
        var sequence = _world.Tweens.Sequence().Append(MoveX(10f, 1f)).AppendCallback(() => calls++).SetLoops(3);

        // One whole loop and a quarter of the next: _x has gone back to 0 and reached 2.5, and the
        // callback has run once.
        _world.Run(1.25f);
        Assert.Equal(2.5f, _x, 4);
        Assert.Equal(1, calls);

        _world.Run(2f);
        Assert.Equal(10f, _x);
        Assert.Equal(3, calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Yoyo_plays_back_through_tweens_of_the_same_value()
    {
        _world.Tweens.Sequence().Append(MoveX(10f, 1f)).Append(MoveX(20f, 1f)).SetLoops(2, LoopType.Yoyo);

        // Forward play ends at 2 seconds with _x at 20; half a second back gives 15.
        _world.Run(2.5f);
        Assert.Equal(15f, _x, 4);
        // Uneven frames, so the way back crosses the join between the tweens inside one frame.
        for (var i = 0; i < 8; i++) _world.World.Step(0.07f);
        // Eight steps of 0.07 bring the time to 3.06, which is 0.94 on the way back, so 9.4. The
        // last step crosses the join at 3.
        Assert.Equal(9.4f, _x, 3);
        _world.Run(1f);
        Assert.Equal(0f, _x);
    }

    [Fact]
    public void Kill_by_target_reaches_into_sequences()
    {
        var sequence = _world.Tweens.Sequence().Append(Step("kept", 1f)).Append(Step("killed", 1f));
        var inner = _world.Tweens.Sequence().Append(Step("killed", 0.5f));
        sequence.Append(inner);
        _world.Run(0.5f);

        // Counts one tween placed directly and one in the nested sequence. Neither has started, so
        // neither leaves an event, yet the outer sequence still completes.
        Assert.Equal(2, _world.Tweens.Kill("killed"));
        _world.Run(3f);

        Assert.Equal(["kept start @0.0625", "kept done @1"], _events);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_its_tweens()
    {
        var sequence = _world.Tweens.Sequence().Append(MoveX(10f, 1f)).Append(MoveX(4f, 1f)).SetTarget(this);
        _world.Run(0.5f);

        // The sequence counts as one although its tweens share the target. Completing runs them in
        // order, so _x ends at 4, not 10.
        Assert.Equal(1, _world.Tweens.Kill(this, complete: true));
        Assert.Equal(4f, _x);
        Assert.True(sequence.IsKilled);
    }

    [Fact]
    public void A_destroyed_target_inside_a_sequence_is_skipped()
    {
        var crate = new SceneObject("crate");
        var sequence = _world.Tweens.Sequence()
            .Append(crate.Transform.MoveTo(System.Numerics.Vector3.One, 1f))
            .Append(Step("after", 0.5f));
        _world.Run(0.25f);
        crate.Destroy();
        _world.Run(2f);

        // The lost tween keeps its one-second slot, so "after" does not move forward.
        Assert.Equal(["after start @1", "after done @1.5"], _events);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Refuses_tweens_that_cannot_be_placed()
    {
        var sequence = _world.Tweens.Sequence();
        var endless = MoveX(1f, 1f).SetLoops(-1);
        var placed = MoveX(1f, 1f);
        sequence.Append(placed);

        // An endless tween has no length to place, a tween can belong to one sequence, and a
        // sequence cannot contain itself.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(endless));
        Assert.Throws<InvalidOperationException>(() => _world.Tweens.Sequence().Append(placed));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
    }
}
