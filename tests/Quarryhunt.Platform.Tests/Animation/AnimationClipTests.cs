/*
 * Tests how a clip picks its frame from normalized time, where 1 is one full play, and which clips
 * and controllers cannot be built.
 */
using Quarryhunt.Platform.Animation;

namespace Quarryhunt.Platform.Tests.Animation;

public class AnimationClipTests
{
    [Theory]
    [InlineData(true, 0.0f, "f0")]
    [InlineData(true, 0.24f, "f0")]
    [InlineData(true, 0.26f, "f1")]
    [InlineData(true, 0.99f, "f3")]
    [InlineData(true, 1.0f, "f0")]
    [InlineData(true, 2.6f, "f2")]
    [InlineData(false, 0.6f, "f2")]
    [InlineData(false, 1.0f, "f3")]
    [InlineData(false, 3.5f, "f3")]
    [InlineData(false, -0.5f, "f0")]
    public void FramesAreSpreadEvenlyLoopingClipsWrapOthersHoldTheLast(bool loop, float normalizedTime, string frame)
    {
        // With four frames each lasts a quarter: 0.26 falls in the second. At 2.6 a looping clip
        // drops the whole plays and shows the frame for 0.6, which is f2.
        var clip = new AnimationClip("c", 0.4f, loop, "f0", "f1", "f2", "f3");

        Assert.Equal(frame, clip.FrameAt(normalizedTime));
    }

    [Fact]
    public void ClipsAndMachinesRefuseToBeEmpty()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 0f, true, "f"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", -1f, true, "f"));
        // No frames are given here, and no states to the controller below.
        Assert.Throws<ArgumentException>(() => new AnimationClip("c", 1f, true));
        Assert.Throws<ArgumentException>(() => new AnimatorController("m"));
    }
}
