using Xunit;

namespace ShopStack.Engine.Tests.Core;

public class PerFrameBlendTests
{
    /// <summary>A tenth of a second of following covers the same share of the way whatever the frame rate.</summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(0.5f, 150)]
    [InlineData(0.3f, 20)]
    public void A_tenth_of_a_second_of_blending_goes_as_far_at_any_frame_rate(float factor, int fps)
    {
        var at60 = 1f;
        for (var i = 0; i < 6; i++) at60 *= 1f - factor;
        var left = 1f;
        for (var i = 0; i < fps / 10; i++) left *= 1f - MathUtil.PerFrameBlend(factor, 1f / fps);

        Assert.Equal(at60, left, 5);
        Assert.Equal(factor, MathUtil.PerFrameBlend(factor, 1f / 60f), 5);
    }
}
