/*
 * Changes the record on the test's thread, reads it from a second thread and expects initial
 * values there, then checks that the first thread's changes remain. Join must come before the
 * result is read.
 */
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.State;

public sealed class TheVariablesTests
{
    [Fact]
    public void EachLogicThreadHasItsOwnRecordStartingFromTheInitialValues()
    {
        TheVariables.ResetToInitialValues();
        TheVariables.carracer = 7;
        TheVariables.racerscore[9] = 3;
        (int Racer, int Wins, string Status) other = default;
        var thread = new Thread(() => other = (TheVariables.carracer, TheVariables.racerscore[9], TheVariables.status));
        thread.Start();
        thread.Join();
        Assert.Equal((1, 0, RaceStatus.NotStarted), other);
        Assert.Equal((7, 3), (TheVariables.carracer, TheVariables.racerscore[9]));
    }
}
