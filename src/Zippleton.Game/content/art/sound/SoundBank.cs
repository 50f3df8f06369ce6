using Zippleton.Engine.Audio;
using Zippleton.Game.Content.Art.Sound.Music;

namespace Zippleton.Game.Content.Art.Sound;

/// <summary>
/// Every sound of the game, synthesised on first use and kept: short bright blips for the UI,
/// sweeps for boosts and slow-downs, filtered noise for crashes and skids, note runs for the
/// results. The loops (engines, skid, music) are whole cycles long so they repeat without a
/// click; the engine's pitch follows the revs. The music is only made when it is first heard.
/// </summary>
public static class SoundBank
{
    private static AudioClip? _getReady, _go, _whoosh, _crashLight, _crashLight2, _crashMedium, _crashBig, _starPickup, _turboPickup,
        _turboStart, _turboEnd, _trick1, _trick2, _trick3, _spinning, _slowDown, _slowDownEnd, _speedUp, _speedUpEnd,
        _raceWon, _raceLose, _buttonClick, _carouselTick, _engineLoop, _skidLoop, _raceMusic;
    private static readonly AudioClip?[] Engines = new AudioClip?[EngineVoiceCount];

    /// <summary>The engine loop's pitch; an audio source's pitch of revs / this plays it at those revs.</summary>
    public const float EngineLoopHz = 55f;

    public static AudioClip GetReady => _getReady ??= new Synth(0.22f)
        .Tone(0, 0.22f, 880, 880, Waveform.Triangle, 1f, Envelope.Hold)
        .Tone(0, 0.22f, 1760, 1760, Waveform.Sine, 0.25f, Envelope.Pluck)
        .Build("GetReady");

    public static AudioClip GoAudio => _go ??= new Synth(0.8f)
        .Tone(0, 0.8f, 1320, 1320, Waveform.Square, 0.6f, Envelope.Hold)
        .Tone(0, 0.8f, 660, 660, Waveform.Square, 0.4f, Envelope.Hold)
        .Tone(0, 0.8f, 990, 990, Waveform.Triangle, 0.4f, Envelope.Hold)
        .Build("GoAudio");

    public static AudioClip Whoosh => _whoosh ??= new Synth(0.5f, seed: 2)
        .Noise(0, 0.5f, 300, 5000, 1f, Envelope.Swell)
        .Build("Whoosh");

    public static AudioClip CrashLight => _crashLight ??= Crash("CrashLight", 0.25f, 2500, 140, seed: 3);
    public static AudioClip CrashLight2 => _crashLight2 ??= Crash("CrashLight2", 0.2f, 3400, 190, seed: 10);
    public static AudioClip CrashMedium => _crashMedium ??= Crash("CrashMedium", 0.5f, 1600, 100, seed: 4);
    public static AudioClip CrashBig => _crashBig ??= Crash("CrashBig", 0.9f, 1000, 70, seed: 5);

    public static AudioClip StarPickup => _starPickup ??= new Synth(0.5f)
        .Notes(0, 0.06f, 0.26f, [84, 88, 91, 96], Waveform.Sine, 0.8f, Envelope.Pluck)
        .Notes(0.01f, 0.06f, 0.2f, [96, 100, 103, 108], Waveform.Triangle, 0.25f, Envelope.Pluck)
        .Build("StarPickup");

    public static AudioClip TurboPickup => _turboPickup ??= new Synth(0.35f)
        .Tone(0, 0.35f, 300, 900, Waveform.Square, 0.7f, Envelope.Hold)
        .Tone(0, 0.35f, 600, 1800, Waveform.Sine, 0.3f, Envelope.Hold)
        .Build("TurboPickup");

    public static AudioClip TurboStart => _turboStart ??= new Synth(0.9f, seed: 6)
        .Tone(0, 0.9f, 180, 720, Waveform.Saw, 0.6f, Envelope.Swell)
        .Noise(0, 0.9f, 600, 6000, 0.8f, Envelope.Swell)
        .Build("TurboStart");

    public static AudioClip TurboEnd => _turboEnd ??= new Synth(0.6f, seed: 7)
        .Tone(0, 0.6f, 600, 180, Waveform.Saw, 0.6f, Envelope.Pluck)
        .Noise(0, 0.6f, 4000, 400, 0.5f, Envelope.Pluck)
        .Build("TurboEnd");

    public static AudioClip TrickFx1 => _trick1 ??= new Synth(0.6f)
        .Tone(0, 0.6f, 220, 660, Waveform.Sine, 1f, Envelope.Hold, vibratoHz: 14, vibratoDepth: 0.08f)
        .Build("TrickFx1");

    public static AudioClip TrickFx2 => _trick2 ??= new Synth(0.7f, seed: 8)
        .Tone(0, 0.7f, 400, 1200, Waveform.Triangle, 0.8f, Envelope.Hold, vibratoHz: 9, vibratoDepth: 0.2f)
        .Noise(0, 0.7f, 1500, 7000, 0.3f, Envelope.Swell)
        .Build("TrickFx2");

    public static AudioClip TrickFx3 => _trick3 ??= new Synth(0.7f)
        .Notes(0, 0.08f, 0.3f, [79, 84, 88, 91, 96], Waveform.Square, 0.5f, Envelope.Pluck)
        .Build("TrickFx3");

    public static AudioClip SpinningFx => _spinning ??= new Synth(1.2f)
        .Tone(0, 1.2f, 700, 250, Waveform.Triangle, 1f, Envelope.Hold, vibratoHz: 6, vibratoDepth: 0.25f)
        .Build("SpinningFx");

    public static AudioClip SlowDownFx => _slowDown ??= Sweep("SlowDownFx", 0.6f, 600, 250);
    public static AudioClip SlowDownEndFx => _slowDownEnd ??= Sweep("SlowDownEndFx", 0.3f, 250, 500);
    public static AudioClip SpeedUpFx => _speedUp ??= Sweep("SpeedUpFx", 0.6f, 400, 1000);
    public static AudioClip SpeedUpEndFx => _speedUpEnd ??= Sweep("SpeedUpEndFx", 0.3f, 800, 450);

    public static AudioClip RaceWonFx => _raceWon ??= new Synth(2.2f)
        .Notes(0, 0.16f, 0.3f, [72, 76, 79], Waveform.Square, 0.5f, Envelope.Pluck)
        .Notes(0, 0.16f, 0.3f, [60, 64, 67], Waveform.Triangle, 0.5f, Envelope.Pluck)
        .Tone(0.48f, 1.7f, Synth.Note(84), Synth.Note(84), Waveform.Square, 0.45f, Envelope.Hold, vibratoHz: 5.5f, vibratoDepth: 0.006f)
        .Tone(0.48f, 1.7f, Synth.Note(76), Synth.Note(76), Waveform.Triangle, 0.45f, Envelope.Hold)
        .Tone(0.48f, 1.7f, Synth.Note(72), Synth.Note(72), Waveform.Triangle, 0.45f, Envelope.Hold)
        .Build("RaceWonFx");

    public static AudioClip RaceLoseFx => _raceLose ??= new Synth(2f)
        .Tone(0, 0.4f, Synth.Note(67), Synth.Note(66), Waveform.Saw, 0.6f, Envelope.Hold)
        .Tone(0.45f, 0.4f, Synth.Note(66), Synth.Note(65), Waveform.Saw, 0.6f, Envelope.Hold)
        .Tone(0.9f, 1.1f, Synth.Note(65), Synth.Note(63), Waveform.Saw, 0.6f, Envelope.Hold, vibratoHz: 5, vibratoDepth: 0.02f)
        .Build("RaceLoseFx");

    public static AudioClip ButtonClick => _buttonClick ??= new Synth(0.06f)
        .Tone(0, 0.06f, 1800, 1200, Waveform.Triangle, 1f, Envelope.Pluck)
        .Build("ButtonClick");

    public static AudioClip CarouselTick => _carouselTick ??= new Synth(0.05f)
        .Tone(0, 0.05f, 2400, 2400, Waveform.Sine, 1f, Envelope.Pluck)
        .Build("CarouselTick");

    /// <summary>One second of a growling engine at <see cref="EngineLoopHz"/>: whole cycles of every part, so it loops cleanly.</summary>
    public static AudioClip EngineLoop => _engineLoop ??= new Synth(1f)
        .Tone(0, 1f, EngineLoopHz, EngineLoopHz, Waveform.Saw, 0.7f, Envelope.Flat)
        .Tone(0, 1f, EngineLoopHz * 2, EngineLoopHz * 2, Waveform.Square, 0.3f, Envelope.Flat, vibratoHz: 11, vibratoDepth: 0.01f)
        .Tone(0, 1f, EngineLoopHz * 0.5f, EngineLoopHz * 0.5f, Waveform.Sine, 0.5f, Envelope.Flat)
        .Build("EngineLoop");

    /// <summary>How many engine voices there are; <see cref="Engine"/> takes any number and wraps it.</summary>
    public const int EngineVoiceCount = 5;

    /// <summary>
    /// One of <see cref="EngineVoiceCount"/> engine timbres, each a second long at
    /// <see cref="EngineLoopHz"/> like <see cref="EngineLoop"/> (voice 0): 1 a buzzing two-stroke,
    /// 2 a deep rumble, 3 a thin whine, 4 a rasping growl.
    /// </summary>
    public static AudioClip Engine(int voice)
    {
        var v = (voice % EngineVoiceCount + EngineVoiceCount) % EngineVoiceCount;
        lock (Engines) return Engines[v] ??= v switch
        {
            0 => EngineLoop,
            1 => new Synth(1f)
                .Tone(0, 1f, EngineLoopHz, EngineLoopHz, Waveform.Square, 0.6f, Envelope.Flat)
                .Tone(0, 1f, EngineLoopHz * 3, EngineLoopHz * 3, Waveform.Square, 0.25f, Envelope.Flat, vibratoHz: 7, vibratoDepth: 0.01f)
                .Tone(0, 1f, EngineLoopHz * 2, EngineLoopHz * 2, Waveform.Triangle, 0.3f, Envelope.Flat)
                .Build("Engine1"),
            2 => new Synth(1f)
                .Tone(0, 1f, EngineLoopHz, EngineLoopHz, Waveform.Sine, 0.8f, Envelope.Flat, vibratoHz: 5, vibratoDepth: 0.02f)
                .Tone(0, 1f, EngineLoopHz, EngineLoopHz, Waveform.Saw, 0.35f, Envelope.Flat)
                .Tone(0, 1f, EngineLoopHz * 2, EngineLoopHz * 2, Waveform.Sine, 0.3f, Envelope.Flat)
                .Build("Engine2"),
            3 => new Synth(1f)
                .Tone(0, 1f, EngineLoopHz * 2, EngineLoopHz * 2, Waveform.Triangle, 0.6f, Envelope.Flat)
                .Tone(0, 1f, EngineLoopHz * 4, EngineLoopHz * 4, Waveform.Saw, 0.25f, Envelope.Flat, vibratoHz: 13, vibratoDepth: 0.008f)
                .Tone(0, 1f, EngineLoopHz, EngineLoopHz, Waveform.Sine, 0.3f, Envelope.Flat)
                .Build("Engine3"),
            _ => new Synth(1f)
                .Tone(0, 1f, EngineLoopHz, EngineLoopHz, Waveform.Saw, 0.6f, Envelope.Flat, vibratoHz: 11, vibratoDepth: 0.03f)
                .Tone(0, 1f, EngineLoopHz * 1.5f * 2, EngineLoopHz * 1.5f * 2, Waveform.Saw, 0.2f, Envelope.Flat)
                .Tone(0, 1f, EngineLoopHz * 2, EngineLoopHz * 2, Waveform.Square, 0.25f, Envelope.Flat, vibratoHz: 3, vibratoDepth: 0.02f)
                .Build("Engine4"),
        };
    }

    /// <summary>
    /// The race music, looping: about two and a half minutes of chip tune. Its length is known at
    /// once; its samples are made on first read, so a race that never plays it aloud never makes it.
    /// </summary>
    public static AudioClip RaceMusic => _raceMusic ??= MakeRaceMusic();

    private static AudioClip MakeRaceMusic()
    {
        var band = RaceTune.Band();
        return new AudioClip("RaceMusic", band.SampleCount, RaceTune.SampleRate, band.Render);
    }

    public static AudioClip SkidLoop => _skidLoop ??= new Synth(1f, seed: 9)
        .Noise(0, 1f, 3500, 3500, 1f, Envelope.Flat)
        .Build("SkidLoop");

    private static AudioClip Crash(string name, float length, float noiseHz, float thumpHz, ulong seed) => new Synth(length, seed)
        .Noise(0, length, noiseHz, noiseHz * 0.3f, 1f, Envelope.Pluck)
        .Tone(0, length * 0.7f, thumpHz, thumpHz * 0.5f, Waveform.Sine, 0.9f, Envelope.Pluck)
        .Build(name);

    private static AudioClip Sweep(string name, float length, float fromHz, float toHz) => new Synth(length)
        .Tone(0, length, fromHz, toHz, Waveform.Square, 0.6f, Envelope.Hold)
        .Tone(0, length, fromHz * 1.5f, toHz * 1.5f, Waveform.Sine, 0.3f, Envelope.Hold)
        .Build(name);
}
