/*
 * Compares the engine loops from SoundBank by their samples: that they differ from each other,
 * that voice numbers outside the range wrap round, and that each loop joins its own start
 * smoothly.
 */
using Zippleton.Game.Content.Art.Sound;

namespace Zippleton.Game.Tests.Sound;

public sealed class EngineVoiceTests
{
    [Fact]
    public void Each_voice_sounds_different_and_voice_zero_is_the_engine_loop()
    {
        Assert.Same(SoundBank.EngineLoop, SoundBank.Engine(0));
        for (var a = 0; a < SoundBank.EngineVoiceCount; a++)
        {
            Assert.Equal(1f, SoundBank.Engine(a).Length);
            for (var b = a + 1; b < SoundBank.EngineVoiceCount; b++)
                Assert.NotEqual(SoundBank.Engine(a).Samples, SoundBank.Engine(b).Samples);
        }
    }

    /// <summary>
    /// Numbers wrap round the five voices in both directions: 7 gives 2, and -1 gives 4, where C#'s
    /// % alone would leave -1.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 2)]
    [InlineData(-1, 4)]
    public void Any_voice_number_picks_a_voice(int voice, int same) => Assert.Same(SoundBank.Engine(same), SoundBank.Engine(voice));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_new_voice_loops_without_a_click(int voice)
    {
        var s = SoundBank.Engine(voice).Samples;
        var largest = 0;
        for (var i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        // The jump from the last sample back to the first may not exceed the largest jump inside
        // the loop.
        Assert.True(Math.Abs(s[0] - s[^1]) <= largest);
    }
}
