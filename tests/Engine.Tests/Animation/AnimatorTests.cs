/*
 * Checks the parameter store of Animator: triggers, typed values, defaults for unknown names, and
 * separate storage for copies of a template. xUnit builds a new instance of the class for each
 * test, so the world and animator fields start fresh and Dispose ends the world afterwards. No
 * test here plays a clip; the parameters are set and read directly.
 */
using System.Numerics;
using ShopStack.Engine.Animation;
using Xunit;

namespace ShopStack.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the world exists before the scene object below
    /// is created.
    /// </summary>
    private readonly World _world = new();
    private readonly Animator _animator = new SceneObject("shopper").AddComponent<Animator>();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_trigger_stays_set_until_consumed_once()
    {
        _animator.SetTrigger("Wave");
        _world.Step(0.1f);
        // Looking at a trigger leaves it set, and so does a world step; consuming it returns true
        // once and clears it.
        Assert.True(_animator.IsTriggerSet("Wave"));
        Assert.True(_animator.ConsumeTrigger("Wave"));
        Assert.False(_animator.ConsumeTrigger("Wave"));

        _animator.SetTrigger("Wave");
        _animator.ResetTrigger("Wave");
        Assert.False(_animator.ConsumeTrigger("Wave"));
    }

    [Fact]
    public void Values_read_back_and_unknown_names_read_as_defaults()
    {
        _animator.SetFloat("Speed", 2.5f);
        _animator.SetInt("Carry", 3);
        _animator.SetBool("Sitting", true);

        Assert.Equal(2.5f, _animator.GetFloat("Speed"));
        Assert.Equal(3, _animator.GetInt("Carry"));
        Assert.True(_animator.GetBool("Sitting"));
        Assert.True(_animator.HasParameter("Carry"));
        Assert.False(_animator.HasParameter("Nope"));
        Assert.Equal(0f, _animator.GetFloat("Nope"));
        Assert.False(_animator.GetBool("Nope"));
        Assert.False(_animator.ConsumeTrigger("Nope"));
    }

    [Fact]
    public void A_parameter_keeps_its_kind()
    {
        _animator.SetInt("Carry", 3);
        // The refused write returns false and leaves the integer at 3, and reading it as a float
        // gives 0 rather than a converted 3.
        Assert.False(_animator.SetFloat("Carry", 1.5f));
        Assert.Equal(3, _animator.GetInt("Carry"));
        Assert.Equal(0f, _animator.GetFloat("Carry"));
    }

    [Fact]
    public void Copies_of_a_template_have_their_own_parameters()
    {
        var template = SceneObject.CreateTemplate("shopper");
        template.AddComponent<Animator>().SetFloat("Speed", 1f);
        var copy = _world.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Animator>()!;

        // Written after copying, so shared storage would show up as 4 on the template too.
        copy.SetFloat("Speed", 4f);

        Assert.Equal(1f, template.GetComponent<Animator>()!.GetFloat("Speed"));
        Assert.Equal(4f, copy.GetFloat("Speed"));
    }

    [Fact]
    public void Speed_refuses_non_numbers() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.Speed = float.NaN);
}
