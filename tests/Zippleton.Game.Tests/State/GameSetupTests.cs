using Zippleton.Engine.Storage;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.State;

[Collection(GameStateCollection.Name)]
public sealed class GameSetupTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zippleton-boot-" + Guid.NewGuid().ToString("N"));

    public GameSetupTests() => TheVariables.ResetToInitialValues();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private SettingsStore Boot()
    {
        var store = SettingsStore.Open(_folder, TextWriter.Null);
        TestHost.WithScene(s => s.CreateObject("GameSetup").AddComponent<GameSetup>(), store).Frame(TestHost.Frame);
        return store;
    }

    [Fact]
    public void The_first_launch_writes_every_key_and_keeps_the_initial_record()
    {
        var store = Boot();

        Assert.Equal(
            ["Zippleton_version", "Zippleton_control", "Zippleton_brakeside", "Zippleton_guide",
             .. Enumerable.Range(1, 10).Select(n => $"Racer{n}_score")],
            store.Keys);
        Assert.Equal(2.0f, store.GetFloat("Zippleton_version"));
        Assert.Equal("touch-key", store.GetString("Zippleton_control"));
        Assert.Equal("R", store.GetString("Zippleton_brakeside"));
        Assert.Equal(1, store.GetInt("Zippleton_guide"));
        Assert.Equal(("touch-key", "R", 1), (TheVariables.control, TheVariables.brakeside, TheVariables.guide));
        Assert.All(TheVariables.racerscore, s => Assert.Equal(0, s));
    }

    [Theory]
    [InlineData(2.0f, 4)]   // this build's layout: scores load
    [InlineData(1.0f, 0)]   // the first layout: scores are discarded, version raised
    [InlineData(3.5f, 4)]   // a foreign version is left alone
    public void A_later_launch_migrates_only_the_first_layout(float savedVersion, int expectedRacer10Wins)
    {
        var first = Boot();
        first.SetFloat("Zippleton_version", savedVersion);
        first.SetString("Zippleton_brakeside", "L");
        first.SetInt("Zippleton_guide", 0);
        first.SetInt("Racer10_score", 4);
        TheVariables.ResetToInitialValues();

        var store = Boot();

        Assert.Equal(expectedRacer10Wins, TheVariables.racerscore[9]);
        Assert.Equal(expectedRacer10Wins, store.GetInt("Racer10_score"));
        Assert.Equal(savedVersion == 1.0f ? 2.0f : savedVersion, store.GetFloat("Zippleton_version"));
        Assert.Equal(("touch-key", "L", 0), (TheVariables.control, TheVariables.brakeside, TheVariables.guide));
    }

    [Fact]
    public void A_partly_cleared_store_loads_empty_values_without_putting_defaults_back()
    {
        var store = SettingsStore.Open(_folder, TextWriter.Null);
        store.SetFloat("Zippleton_version", 2.0f);

        Boot();

        Assert.Equal(("", "", 0), (TheVariables.control, TheVariables.brakeside, TheVariables.guide));
        Assert.False(SettingsStore.Open(_folder, TextWriter.Null).HasKey("Zippleton_control"));
    }
}
