/*
 * Exercises tweens by creating them in a private TweenWorld, stepping it with Run in frames of
 * 1/16 s, and checking what their setters wrote. Most tests animate _value through TweenValue,
 * which names the test object itself as target, so Kill(this) finds those tweens. Settings are
 * chained on before the first Run, because stepping is what starts and moves a tween. xUnit builds
 * a new instance of the class for each test, so the world and _value start fresh, and Dispose ends
 * the world afterwards.
 */
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Animation;

public class TweenTests : IDisposable
{
    private readonly TweenWorld _world = new();
    private float _value;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Getter and setter are closures over the field, so the tween can read the start value when it
    /// begins instead of when it is created. No ease is set here, and the tests that add none
    /// expect linear progress: 0.25 s of a 1 s tween from 0 to 10 gives 2.5.
    /// </summary>
    private ValueTween<float> TweenValue(float end, float duration) =>
        _world.Tweens.To(this, () => _value, v => _value = v, end, duration);

    [Fact]
    public void Lands_exactly_on_the_end_value_and_completes_once()
    {
        _value = 0.1f;
        var completions = 0;
        // OutBack runs past its end before settling, which is why the range checked below reaches
        // 0.35 although the end is 0.3.
        var tween = TweenValue(0.3f, 1f).SetEase(Ease.OutBack).OnComplete(() => completions++);

        _world.Run(0.5f);
        Assert.InRange(_value, 0.1f, 0.35f);
        Assert.True(tween.IsPlaying);

        // Brings the total to 1.5 s for a 1 s tween, so a second completion would show up. The
        // comparison that follows has no tolerance: the last write must be the end value itself.
        _world.Run(1f);
        Assert.Equal(0.3f, _value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Waits_out_its_delay_and_reads_the_start_value_afterwards()
    {
        var started = false;
        TweenValue(10f, 1f).SetDelay(0.5f).OnStart(() => started = true);

        _world.Run(0.375f);
        Assert.False(started);
        _value = 6f;
        // Together with the first run this makes 1 s: 0.5 s of delay and half of the tween. From 6
        // to 10, halfway is 8; a start value read at creation would have been 0 and given 5.
        _world.Run(0.625f);

        Assert.True(started);
        Assert.Equal(8f, _value);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter done: Restart goes 0 to 10 again (2.5), Yoyo goes
    /// back from 10 to 0 (7.5), Incremental goes on from 10 to 20 (12.5). The last column is where
    /// that second loop ends.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 12.5f, 20f)]
    public void Loops(LoopType type, float inSecondLoop, float atEnd)
    {
        var loopsDone = 0;
        // Despite the counter's name, OnComplete fires once for the whole set of loops, so two
        // loops give 1.
        TweenValue(10f, 1f).SetLoops(2, type).OnComplete(() => loopsDone++);

        _world.Run(1.25f);
        Assert.Equal(inSecondLoop, _value, 4);
        _world.Run(1f);
        Assert.Equal(atEnd, _value);
        Assert.Equal(1, loopsDone);
    }

    [Fact]
    public void Endless_loops_keep_going_until_completed()
    {
        // A loop count of -1 means no end. After 10.5 s ten loops are over and the eleventh, a
        // forward one, is half done, hence 5; completing it then lands on 10.
        var tween = TweenValue(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        _world.Run(10.5f);
        Assert.True(tween.IsActive);
        Assert.Equal(5f, _value, 4);

        tween.Complete();
        Assert.False(tween.IsActive);
        Assert.Equal(10f, _value);
    }

    /// <summary>
    /// Half a real second is 0, 1 or 0.25 s of game time at these scales, giving 0, 10 or 2.5,
    /// while the real-time tween reaches 5 in each row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(2f, 10f, 5f)]
    [InlineData(0.5f, 2.5f, 5f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_ones_do_not(float timeScale, float gameValue, float realValue)
    {
        var real = 0f;
        TweenValue(10f, 1f);
        _world.Tweens.To(this, () => real, v => real = v, 10f, 1f).SetRealTime();
        _world.World.Time.TimeScale = timeScale;

        _world.Run(0.5f);

        Assert.Equal(gameValue, _value, 4);
        Assert.Equal(realValue, real, 4);
    }

    [Fact]
    public void Relative_end_is_an_offset_from_the_start()
    {
        _value = 3f;
        TweenValue(2f, 1f).SetRelative();
        _world.Run(1f);
        Assert.Equal(5f, _value);
    }

    [Fact]
    public void Curve_ease_shapes_the_progress()
    {
        // This curve is the smoothstep 3t² - 2t³. At t = 0.25 that is 0.1875 - 0.03125 = 0.15625,
        // times 10.
        TweenValue(10f, 1f).SetEase(Curve.EaseInOut(0f, 0f, 1f, 1f));
        _world.Run(0.25f);
        Assert.Equal(1.5625f, _value, 4);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var tween = TweenValue(10f, 1f);
        _world.Run(0.25f);
        tween.Pause();
        _world.Run(1f);
        Assert.Equal(2.5f, _value, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _world.Run(0.25f);
        Assert.Equal(5f, _value, 4);
        // Elapsed counts played time only: 0.25 s before the pause and 0.25 s after it, although
        // the world ran for 1.5 s.
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    [Fact]
    public void Kill_by_target_counts_and_can_complete()
    {
        var other = new object();
        var completions = 0;
        var stopped = TweenValue(10f, 1f).OnComplete(() => completions++);
        var finished = _world.Tweens.To(other, () => 0f, _ => { }, 1f, 1f).OnComplete(() => completions++);
        _world.Tweens.To(other, () => 0f, _ => { }, 1f, 1f);
        _world.Run(0.5f);

        // A plain Kill leaves the value where it stood, at 5, and skips OnComplete. With complete:
        // true both tweens of the other target are finished first, but only one of them has a
        // callback, so completions ends at 1.
        Assert.Equal(1, _world.Tweens.Kill(this));
        Assert.Equal(2, _world.Tweens.Kill(other, complete: true));

        Assert.Equal(5f, _value, 4);
        Assert.False(stopped.IsActive);
        Assert.True(finished.IsComplete);
        Assert.Equal(1, completions);
        // Long enough for the killed tween to have reached 10 had it still been running.
        _world.Run(0.5f);
        Assert.Equal(5f, _value, 4);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_quietly()
    {
        // Other tests log in parallel; only lines naming this test's object count.
        using var log = new LogCapture("crate-that-dies");
        var crate = new SceneObject("crate-that-dies");
        var move = crate.Transform.MoveTo(new System.Numerics.Vector3(5f, 0f, 0f), 1f);
        var callback = _world.Tweens.Float(crate, 0f, 1f, 1f, _ => crate.Transform.Position = System.Numerics.Vector3.One);
        _world.Run(0.25f);

        // Destroy marks the object and the teardown comes at the end of the next step, so this run
        // covers frames on both sides of it. A setter that failed on the dead transform would
        // leave a line in the log.
        crate.Destroy();
        _world.Run(0.5f);

        Assert.False(move.IsActive);
        Assert.False(callback.IsActive);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Tweens_tied_to_a_scene_by_target_link_or_sequence_stop_with_it_and_never_complete()
    {
        var scenes = _world.World.Scenes;
        SceneObject? crate = null;
        scenes.Register("shop", scene => crate = new SceneObject("crate", _world.World, scene));
        scenes.Load("shop");
        _world.Run(TweenWorld.Frame);
        // This object is expected to outlive the unload, so it must sit in another scene than the
        // crate; it proves that unloading does not stop unrelated tweens.
        var elsewhere = new SceneObject("elsewhere", _world.World, scenes.ActiveScene);
        var completed = new List<string>();
        var key = new object();
        _world.Tweens.Float(crate, 0f, 1f, 1f, _ => { }).OnComplete(() => completed.Add("target"));
        // The target here is a plain object that belongs to no scene; only the link to the crate's
        // transform ties the tween to it. The sequence below is tied just through the tween
        // appended to it.
        _world.Tweens.Float(key, 0f, 1f, 1f, _ => { }).SetLink(crate!.Transform).OnComplete(() => completed.Add("link"));
        var sequence = _world.Tweens.Sequence().OnComplete(() => completed.Add("sequence"));
        sequence.Append(_world.Tweens.Float(crate, 0f, 1f, 1f, _ => { }));
        _world.Tweens.Float(elsewhere, 0f, 1f, 1f, _ => { }).OnComplete(() => completed.Add("elsewhere"));
        _world.Run(0.25f);

        scenes.Unload(crate.Scene!);
        // Twice the tween length, so a tween that survived the unload would have completed and
        // added its name to the list.
        _world.Run(2f);

        Assert.Equal(new[] { "elsewhere" }, completed);
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_the_other_tweens_go_on()
    {
        using var log = new LogCapture("bad setter of the tween test");
        var broken = _world.Tweens.Float(null, 0f, 1f, 1f, _ => throw new InvalidOperationException("bad setter of the tween test"));
        TweenValue(10f, 1f);
        _world.Run(1f);

        Assert.False(broken.IsActive);
        Assert.Equal(10f, _value);
        // One second is 16 frames. A single error shows that the tween was dropped at its first
        // throw and not called again in each later frame.
        Assert.Single(log.At(LogLevel.Error));
    }

    [Fact]
    public void Tweens_color_and_quaternion_values()
    {
        var color = Color.Black;
        var rotation = System.Numerics.Quaternion.Identity;
        var quarterTurn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 2f);
        _world.Tweens.To(this, () => color, c => color = c, Color.White.WithAlpha(0f), 1f);
        _world.Tweens.To(this, () => rotation, q => rotation = q, quarterTurn, 1f);

        _world.Run(0.5f);
        Assert.Equal(0.5f, color.R, 4);
        Assert.Equal(0.5f, color.A, 4);
        // Half of a quarter turn is 45 degrees; the angle is compared because the components of a
        // rotation do not grow evenly with it.
        Assert.Equal(45f, MathUtil.AngleDegrees(System.Numerics.Quaternion.Identity, rotation), 2);

        _world.Run(0.5f);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), color);
        Assert.Equal(quarterTurn, rotation);
    }

    [Fact]
    public void Refuses_bad_settings_and_unknown_value_types()
    {
        // Bad settings throw from the call that receives them, before a frame is run. Zero loops
        // are refused although -1 is valid, and strings have no way to be interpolated.
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).SetDelay(float.NaN));
        Assert.Throws<NotSupportedException>(() => _world.Tweens.To(this, () => "a", _ => { }, "b", 1f));
    }

    [Fact]
    public void The_static_shorthand_uses_the_current_world()
    {
        Tweens.To(this, () => _value, v => _value = v, 4f, 0.5f);
        _world.Run(0.5f);
        Assert.Equal(4f, _value);
        // The finished tween has already been removed, so there is nothing left to kill.
        Assert.Equal(0, Tweens.Kill(this));
    }
}
