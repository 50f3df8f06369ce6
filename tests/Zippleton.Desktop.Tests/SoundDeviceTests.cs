/*
 * Plays generated tones through the real audio output while parec records what reaches the sound
 * server, then estimates the pitch of each loud tenth of a second and compares it with the tone
 * asked for. The tests drive the device's frames themselves through RunUntil, since no game loop
 * runs. The device is disposed before the recording is stopped and analysed. Tests marked
 * SoundFact are skipped where no server answers; the fallback to silent output is tested without a
 * device.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Zippleton.Desktop.Audio;
using Zippleton.Engine;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Art.Sound;

namespace Zippleton.Desktop.Tests;

/// <summary>
/// A test that plays through the real sound device into a sound server's null sink and records
/// the sink's monitor. Needs PULSE_SERVER pointing at a reachable server, parec on the path, and
/// the sink's name in ZIPPLETON_TEST_SINK (default "ci_sink").
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    /// <summary>
    /// The compiler fills in the name of the test method that carries the attribute.
    /// </summary>
    public SoundFactAttribute([CallerMemberName] string test = "")
    {
        // The variable is looked at first, so pactl is started only when there is a server to ask.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            Skip = "No sound server: start one with a null sink and export PULSE_SERVER (and ZIPPLETON_TEST_SINK) to hear the game.";
        else if (!SoundDeviceTests.ServerAnswers())
            Skip = $"The sound server at PULSE_SERVER={Environment.GetEnvironmentVariable("PULSE_SERVER")} does not answer (pactl info failed).";
        // Name gives null when there is no reason to skip, which leaves the runner's usual display
        // name in place.
        DisplayName = SkipNotice.Name(test, Skip);
    }
}

public sealed class SoundDeviceTests
{
    private const int Rate = 44100;

    /// <summary>
    /// An empty variable counts as unset and gives the default name too.
    /// </summary>
    private static string Sink => Environment.GetEnvironmentVariable("ZIPPLETON_TEST_SINK") is { Length: > 0 } s ? s : "ci_sink";

    [SoundFact]
    public void A_clip_and_a_looping_clip_reach_the_sound_server_at_their_pitch()
    {
        // Recording starts before the device opens, so the beginning of the first tone is not
        // lost.
        using var recorder = Recorder.Start($"{Sink}.monitor");
        var output = RaylibAudioOutput.Open(TextWriter.Null);
        // Open can also return a silent RecordingAudioOutput; the test must stop here then, as
        // nothing would be heard.
        var device = Assert.IsType<RaylibAudioOutput>(output);
        try
        {
            var host = TestHost.WithScene(_ => { }, audio: output, name: "Sound");
            var source = host.ActiveScene!.CreateObject("Speaker").AddComponent<AudioSource>();

            // The first sound after the device opens can take a while to start (and to report its end).
            source.Clip = new Synth(0.8f).Tone(0, 0.8f, 440, 440, Waveform.Sine, 1f, Envelope.Flat).Build("A440");
            source.Play();
            // Ends as soon as the clip is over; the five seconds are only the upper limit.
            RunUntil(device, () => !source.IsPlaying, seconds: 5);
            source.Clip = new Synth(0.25f).Tone(0, 0.25f, 660, 660, Waveform.Sine, 1f, Envelope.Flat).Build("E660");
            source.Loop = true;
            // Doubles the frequency, so the 660 Hz clip must be heard at 1320 Hz.
            source.Pitch = 2f;
            source.Play();
            // The condition is never true, so this runs for the whole second.
            RunUntil(device, () => false, seconds: 1);
            Assert.True(source.IsPlaying, "a looping source still plays after four lengths of its clip");
            source.Stop();
            RunUntil(device, () => false, seconds: 0.3f);
        }
        finally
        {
            device.Dispose();
        }

        var heard = Pitches(recorder.Stop());
        // One crossing more or less in a tenth moves the estimate by 5 Hz, so this tolerance
        // allows for three.
        Assert.Contains(heard, hz => Math.Abs(hz - 440) < 20);
        Assert.Contains(heard, hz => Math.Abs(hz - 1320) < 40);
        // The two checks above guarantee that both searches find something, so neither index is
        // -1.
        var firstHigh = heard.FindIndex(hz => hz > 1200);
        Assert.True(firstHigh > heard.FindIndex(hz => Math.Abs(hz - 440) < 20), $"the loop came before the clip: {string.Join(", ", heard)}");
        // The loop lasts about a second: at least 0.6 s of tenths at its pitch, with no silent gap between.
        Assert.True(heard.Skip(firstHigh).TakeWhile(hz => hz > 1200).Count() >= 6, $"the loop broke off: {string.Join(", ", heard)}");
    }

    [SoundFact]
    public void A_looping_clip_made_on_first_use_is_made_off_the_frame_and_then_heard()
    {
        using var recorder = Recorder.Start($"{Sink}.monitor");
        var output = RaylibAudioOutput.Open(TextWriter.Null);
        var device = Assert.IsType<RaylibAudioOutput>(output);
        // Given a function in place of samples; IsMade below shows that it has run by then.
        var clip = new AudioClip("Tune", Rate, Rate, () => new Synth(1f).Tone(0, 1f, 880, 880, Waveform.Sine, 1f, Envelope.Flat).Build("Tune").Samples);
        try
        {
            var host = TestHost.WithScene(_ => { }, audio: output, name: "Sound");
            var source = host.ActiveScene!.CreateObject("Speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
            Assert.True(source.IsPlaying, "a source counts as playing while its clip is being made");
            RunUntil(device, () => false, seconds: 2.5f);
            Assert.True(clip.IsMade);
            Assert.True(source.IsPlaying);
            source.Stop();
            RunUntil(device, () => false, seconds: 0.3f);
        }
        finally
        {
            device.Dispose();
        }

        var heard = Pitches(recorder.Stop());
        // Five loud tenths are half a second out of the 2.5 played, which leaves time for making
        // the clip first.
        Assert.True(heard.Count(hz => Math.Abs(hz - 880) < 30) >= 5, $"the tune was not heard for long: {string.Join(", ", heard)}");
    }

    [Fact]
    public void Without_a_sound_device_the_game_says_so_once_and_plays_silently()
    {
        var errors = new StringWriter();
        // The function passed in answers false, which takes the no-device path even on a machine
        // that has sound.
        var output = RaylibAudioOutput.Open(errors, () => false);

        Assert.IsType<RecordingAudioOutput>(output);
        Assert.Equal(["zippleton: no sound device could be opened; playing silently"], errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    internal static bool ServerAnswers()
    {
        try
        {
            using var pactl = Process.Start(new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            pactl.StandardOutput.ReadToEnd();
            // The wait comes first because ExitCode throws while the process is still running.
            return pactl.WaitForExit(5000) && pactl.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when pactl cannot be started, for instance because it is
            // not installed; the tests are then skipped, not failed.
            return false;
        }
    }

    /// <summary>
    /// Stands in for the game loop: about every 10 ms it ends a frame on the device, until the
    /// condition holds or the time is up. Running out of time is not an error here; the caller's
    /// asserts decide.
    /// </summary>
    private static void RunUntil(RaylibAudioOutput device, Func<bool> done, float seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !done())
        {
            Thread.Sleep(10);
            device.EndFrame(0.01f);
        }
    }

    /// <summary>The frequency of each loud tenth of a second, from its zero crossings; quiet tenths are left out.</summary>
    private static List<double> Pitches(short[] samples)
    {
        var pitches = new List<double>();
        const int tenth = Rate / 10;
        // Windows of 4410 samples follow each other without overlap, and a shorter remainder at
        // the end is dropped.
        for (var start = 0; start + tenth <= samples.Length; start += tenth)
        {
            var window = samples.AsSpan(start, tenth);
            double energy = 0;
            var crossings = 0;
            for (var i = 0; i < window.Length; i++)
            {
                energy += window[i] * (double)window[i];
                // Zero counts as not negative, so a stretch of zeros adds no crossings.
                if (i > 0 && window[i - 1] < 0 != window[i] < 0) crossings++;
            }
            // Loudness is the root mean square, with 1000 of at most 32768 as the threshold. A
            // wave crosses zero twice per cycle and the window is a tenth of a second, so the
            // frequency is crossings / 2 * 10: 88 crossings give 440 Hz.
            if (Math.Sqrt(energy / tenth) > 1000) pitches.Add(crossings * 5.0);
        }
        return pitches;
    }

    /// <summary>parec on a source, collecting raw mono 16-bit samples until stopped.</summary>
    private sealed class Recorder : IDisposable
    {
        private readonly Process _process;
        private readonly MemoryStream _data = new();
        private readonly Task _copy;

        private Recorder(Process process)
        {
            _process = process;
            // Copies in the background from the start, so parec never blocks on a full pipe. The
            // stream may be read only once this task has ended.
            _copy = process.StandardOutput.BaseStream.CopyToAsync(_data);
        }

        public static Recorder Start(string device)
        {
            var start = new ProcessStartInfo("parec", $"-d {device} --format=s16le --rate={Rate} --channels=1 --raw")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var recorder = new Recorder(Process.Start(start)!);
            // Let the recording stream connect before anything plays.
            Thread.Sleep(300);
            return recorder;
        }

        public short[] Stop()
        {
            // Killing parec closes its end of the pipe, which lets the copy reach the end of the
            // stream and finish.
            _process.Kill();
            _process.WaitForExit();
            _copy.Wait(5000);
            var bytes = _data.ToArray();
            // Two bytes make one sample and an odd last byte is dropped: 5 bytes give 2 samples.
            // The bytes are copied as they are, which fits s16le on a little-endian machine.
            var samples = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
            return samples;
        }

        public void Dispose()
        {
            // After Stop the process is already gone; this kill is for a test that failed before
            // reaching it.
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
        }
    }
}
