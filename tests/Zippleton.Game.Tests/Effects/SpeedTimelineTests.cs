using System.Globalization;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Effects;

/// <summary>
/// The speed multiplier over time when turbos and arrows overlap, and the sounds that start and
/// end them: nothing cancels anything, each step writes at its own time and the last write wins.
/// </summary>
public class SpeedTimelineTests
{
    /// <summary>
    /// <paramref name="script"/>: "time:what" (turbo, red, green, lose: a rival finishes);
    /// <paramref name="expected"/>: "time=multiplier"; <paramref name="sounds"/>: "time:clip", in order.
    /// </summary>
    [Theory]
    [InlineData("0:turbo",
        "0.1=1.6 1.7=1.6 6.9=1.6 7.4=1.6 7.6=1",
        "0:TurboStart 7:TurboEnd")]
    [InlineData("0:turbo 3:turbo",
        "3.1=1.6 7.4=1.6 7.6=1 9.9=1 10.6=1",
        "0:TurboStart 3:TurboStart 7:TurboEnd 10:TurboEnd")]
    [InlineData("0:turbo 3:lose",
        "6.9=1.6 7.4=1.6 7.6=1",
        "0:TurboStart")]
    [InlineData("0:red",
        "0.1=0.75 0.4=0.75 0.6=0.5 0.9=0.5 1.1=0.3 4.4=0.3 4.6=1",
        "0:SlowDownFx 4.5:SlowDownEndFx")]
    [InlineData("0:green",
        "0.1=1.4 3.9=1.4 4.1=1",
        "0:SpeedUpFx 4:SpeedUpEndFx")]
    [InlineData("0:green 1:lose",
        "3.9=1.4 4.1=1",
        "0:SpeedUpFx")]
    [InlineData("0:red 2:green",
        "1.9=0.3 2.1=1.4 4.4=1.4 4.6=1 5.9=1 6.1=1",
        "0:SlowDownFx 2:SpeedUpFx 4.5:SlowDownEndFx 6:SpeedUpEndFx")]
    [InlineData("0:turbo 2:red",
        "2.1=0.75 2.6=0.5 3.1=0.3 6.4=0.3 6.6=1 7.4=1 7.6=1",
        "0:TurboStart 2:SlowDownFx 6.5:SlowDownEndFx 7:TurboEnd")]
    public void The_multiplier_follows_every_step_of_every_effect(string script, string expected, string sounds)
    {
        var bed = new EffectsBed();
        TheVariables.racerturbos = 5;
        var start = bed.Now;
        var actions = Pairs(script, ':').Select(a => (At: start + double.Parse(a.Key, CultureInfo.InvariantCulture), What: a.Value)).ToList();
        foreach (var sample in Pairs(expected, '='))
        {
            var at = start + double.Parse(sample.Key, CultureInfo.InvariantCulture);
            while (actions.Count > 0 && actions[0].At <= at)
            {
                bed.RunTo(actions[0].At);
                Act(bed, actions[0].What);
                actions.RemoveAt(0);
            }
            bed.RunTo(at);
            Assert.True(Math.Abs(float.Parse(sample.Value, CultureInfo.InvariantCulture) - TheVariables.racerboost) < 1e-6,
                $"multiplier at {sample.Key} s: {TheVariables.racerboost}");
        }
        bed.RunTo(start + 12);
        var heard = bed.Sounds.Select(s => $"{Math.Round((s.At - start) * 10) / 10:0.#}:{s.Clip}");
        Assert.Equal(sounds.Split(' '), heard);
    }

    private static void Act(EffectsBed bed, string what)
    {
        switch (what)
        {
            case "turbo": bed.Press(bed.C.TurboBoost); break;
            // Arrows arrive as the track records them, and start with the frame that hands them over.
            case "red": TheVariables.racerstatus = HazardStatus.RedArrow; bed.Frame(); break;
            case "green": TheVariables.racerstatus = HazardStatus.GreenArrow; bed.Frame(); break;
            case "lose": TheVariables.statusrace = RaceResult.Lose; break;
            default: throw new ArgumentException(what);
        }
    }

    private static IEnumerable<KeyValuePair<string, string>> Pairs(string text, char separator) =>
        text.Split(' ').Select(p => p.Split(separator)).Select(p => KeyValuePair.Create(p[0], p[1]));
}
