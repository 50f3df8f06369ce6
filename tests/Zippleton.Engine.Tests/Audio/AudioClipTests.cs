/*
 * Checks that a clip's samples are made lazily: length and playback timing come from the promised
 * sample count and rate, and the factory runs when Samples is read. A counter inside the factory
 * shows how often it ran.
 */
using Zippleton.Engine.Audio;

namespace Zippleton.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_made_on_first_use_knows_its_length_and_is_made_once_when_read()
    {
        var makes = 0;
        var clip = new AudioClip("Long", 44100 * 3, 22050, () =>
        {
            makes++;
            return new short[44100 * 3];
        });

        // 132,300 samples at 22,050 per second give 6 s, known before any sample exists.
        Assert.Equal(6f, clip.Length);
        Assert.False(clip.IsMade);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, makes);
        Assert.True(clip.IsMade);
    }

    [Fact]
    public void Playing_headless_times_a_clip_without_making_it()
    {
        var makes = 0;
        var clip = new AudioClip("Music", 22050 * 2, 22050, () =>
        {
            makes++;
            return new short[22050 * 2];
        });
        AudioSource? once = null, looping = null;
        var host = TestHost.WithScene(scene =>
        {
            once = scene.CreateObject("Once").AddComponent<AudioSource>();
            looping = scene.CreateObject("Loop").AddComponent<AudioSource>();
        });
        once!.Clip = clip;
        looping!.Clip = clip;
        looping.Loop = true;
        once.Play();
        looping.Play();

        // The clip lasts 2 s: at 1.5 s both sources still play, at 2.5 s just the looping one
        // does.
        host.RunSeconds(1.5f);
        Assert.True(once.IsPlaying);
        host.RunSeconds(1f);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0, makes);
    }

    [Fact]
    public void A_clip_that_makes_another_length_than_it_promised_fails_when_read()
    {
        var clip = new AudioClip("Short", 100, 22050, () => new short[99]);
        Assert.Equal(100, clip.SampleCount);
        // The factory returns 99 samples against a promised 100, which shows up on reading, not on
        // construction.
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }
}
