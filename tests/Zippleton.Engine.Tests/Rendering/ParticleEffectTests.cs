/*
 * Runs particle effects inside a test host and checks how many particles live, where they go and
 * how they look. Build makes a scene with one emitter, and the tests then drive it by switching
 * the object on and off, running game time or changing the quality level. Counts follow from
 * burst, rate and lifetime, so the shared settings remove lifetime jitter and gravity to keep them
 * predictable.
 */
using System.Numerics;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Without jitter every particle lives exactly one second, so a rate of 100 settles near 100
    /// particles.
    /// </summary>
    private static readonly ParticleSettings Puff = new()
    {
        Kind = ParticleKind.Smoke, Burst = 40, Rate = 100f, Lifetime = 1f, LifetimeJitter = 0f, Speed = 2f, Gravity = 0f,
    };

    private static (GameHost Host, GameObject Emitter, ParticleEffect Effect) Build(ParticleSettings settings, bool startOff = false)
    {
        GameObject? emitter = null;
        ParticleEffect? effect = null;
        var host = TestHost.WithScene(s =>
        {
            // The quality level scales emission, so the highest one is chosen before the effect
            // exists.
            s.Host.Quality.SetLevel(s.Host.Quality.Count - 1, applyExpensiveChanges: false); // full density
            emitter = s.CreateObject("Effect");
            effect = emitter.AddComponent<ParticleEffect>();
            effect.Settings = settings;
            if (startOff) emitter.SetActive(false);
        });
        return (host, emitter!, effect!);
    }

    [Fact]
    public void Switching_on_bursts_switching_off_clears_and_switching_on_again_restarts()
    {
        var (host, emitter, effect) = Build(Puff with { Rate = 0f }, startOff: true);
        Assert.Equal(0, effect.Particles.Length);

        emitter.SetActive(true);
        // The burst appears within SetActive itself, before any frame has run.
        Assert.Equal(40, effect.Particles.Length);
        host.RunSeconds(0.5f);
        Assert.Equal(40, effect.Particles.Length);
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Position.Length() > 0.3f)); // they flew
        // Together with the first half second this makes 1.1 s, past the 1 s lifetime.
        host.RunSeconds(0.6f);
        Assert.Equal(0, effect.Particles.Length); // a burst lives its lifetime and no longer

        emitter.SetActive(false);
        emitter.SetActive(true);
        Assert.Equal(40, effect.Particles.Length);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
        emitter.SetActive(false);
        Assert.Equal(0, effect.Particles.Length);
    }

    [Fact]
    public void Emission_keeps_a_steady_count_follows_the_quality_level_and_stops_with_game_time()
    {
        var (host, _, effect) = Build(Puff with { Burst = 0 });
        host.RunSeconds(2f);
        Assert.InRange(effect.Particles.Length, 95, 101); // rate × lifetime

        // Two seconds at the new level outlast the one-second lifetime, so no particle emitted at
        // full density is left in the count.
        host.Quality.SetLevel(0, applyExpensiveChanges: false);
        var density = host.Quality.Current.ParticleDensity;
        host.RunSeconds(2f);
        Assert.InRange(effect.Particles.Length, 100 * density - 3, 100 * density + 1);

        var frozen = effect.Particles.ToArray();
        host.Clock.TimeScale = 0f;
        host.RunSeconds(1f);
        // ToArray took a copy, so equality shows that neither position nor age changed and nothing
        // was emitted.
        Assert.Equal(frozen, effect.Particles.ToArray());
    }

    [Fact]
    public void Particles_leave_along_the_emitter_up_axis_within_the_spread_and_stay_put_when_it_moves()
    {
        var (host, emitter, effect) = Build(Puff with { Rate = 0f, Spread = 10f, Drag = 0f });
        emitter.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f); // up now points +x
        // The first burst left along the old up axis. Switching off and on replaces it with one
        // that uses the new rotation.
        emitter.SetActive(false);
        emitter.SetActive(true);
        // Half a degree beyond the 10° spread allows for rounding.
        var cosSpread = MathF.Cos(10.5f * MathF.PI / 180f);
        Assert.All(effect.Particles.ToArray(), p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cosSpread));

        host.Frame(TestHost.Frame);
        var before = effect.Particles[0].Position;
        emitter.Transform.Position = new Vector3(0, 50, 0);
        host.Frame(TestHost.Frame);
        // The particle may drift by one frame of its own speed, but must not follow the 50 unit
        // jump.
        Assert.True(Vector3.Distance(before, effect.Particles[0].Position) < 0.1f);
    }

    [Fact]
    public void Colour_and_size_run_over_life_and_confetti_take_palette_colours()
    {
        var settings = ParticleSettings.Confetti with { StartColor = Rgba.White, EndColor = Rgba.White.WithAlpha(0), StartSize = 1f, EndSize = 0f };
        var (_, _, effect) = Build(settings);
        var born = effect.Particles[0];
        Assert.Contains(born.Color, settings.Palette);
        var halfway = born with { Age = born.Lifetime * 0.5f };
        Assert.Equal(0.5f, effect.SizeAt(halfway), 3);
        // Alpha halfway from 255 to 0 is 127.5, so either rounding passes.
        Assert.InRange(effect.ColorAt(halfway).A, 126, 128);
        Assert.Equal(born.Color with { A = 255 }, effect.ColorAt(born));
    }

    [Fact]
    public void A_running_effect_allocates_nothing_per_frame()
    {
        var (host, _, _) = Build(ParticleSettings.Snow);
        // The first second lets one-time allocations happen before the measurement begins.
        host.RunSeconds(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
