using System.Runtime.CompilerServices;
using Zippleton.Engine.Input;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.UiCheck;

namespace Zippleton.Desktop.Tests;

/// <summary>A window test that presses keys or the mouse in the window: needs a display and xdotool.</summary>
public sealed class InputWindowFactAttribute : FactAttribute
{
    public InputWindowFactAttribute([CallerMemberName] string test = "")
    {
        Skip = new WindowFactAttribute().Skip
            ?? (WindowTests.OnPath("xdotool") ? null : "No xdotool on the PATH: nothing to press keys or the mouse in the game window with.");
        DisplayName = SkipNotice.Name(test, Skip);
    }
}

/// <summary>The pointer and the keyboard focus are the display's: no other window may open while these tests use them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InputWindowCollection
{
    public const string Name = "Input in the game window";
}

[Collection(InputWindowCollection.Name)]
public sealed class UiWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zippleton-ui-window-" + Guid.NewGuid().ToString("N"));

    public UiWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The UiCheck scene logs every press, release, click, toggle and focus change. Its places in
    /// the 1280×720 window: the "Press me" button and the check box sit in the bottom panel,
    /// the carousel fills the middle. The button is also the screen's default button.
    /// </summary>
    [InputWindowFact]
    public async Task Mouse_presses_reach_the_widget_under_the_pointer_as_pointer_0_and_Enter_presses_the_default_button()
    {
        var game = Task.Run(() => GameProcess.Run(["--scene", UiCheckScene.Name, "--seconds", "11", "--log", "--data-dir", Path.Combine(_folder, "data")]));
        WindowTests.Shell("xdotool search --sync --name '^ZIPPLETON$'");
        Thread.Sleep(1500);
        const string hold = "xdotool mousedown 1; sleep 0.3; xdotool mouseup 1; sleep 0.3;";
        WindowTests.Shell("w=$(xdotool search --name '^ZIPPLETON$' | head -1); at() { xdotool mousemove --window $w $1 $2; sleep 0.05; };" +
            $" at 781 646; {hold}" + // the button
            $" at 498 650; {hold}" + // the check box
            // A drag to the left by a little more than one item, in steps so frames see the pointer move.
            " at 800 340; xdotool mousedown 1; sleep 0.1; for x in 700 600 500 400 380; do at $x 340; done; sleep 0.1; xdotool mouseup 1; sleep 1;" +
            // Alt+Enter belongs to the window; Enter alone presses the default button.
            " xdotool keydown Alt_L; xdotool keydown Return; sleep 0.3; xdotool keyup Return; xdotool keyup Alt_L; sleep 0.5;" +
            " xdotool keydown Return; sleep 0.3; xdotool keyup Return; sleep 0.3");
        var run = await game;
        Assert.True(run.ExitCode == 0, run.Errors);

        var prefix = PointerProbe.Prefix + " ";
        var events = run.Errors.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(prefix)).Select(l => l[prefix.Length..]);
        const string button = UiCheckScene.PressButton;
        var mouse = InputMapper.MousePointerId;
        var enter = VirtualButtons.All.Single(b => b.PressesDefault).PointerId;
        Assert.Equal([
            "focus Racer1",
            $"down {mouse} {button}", $"up {mouse} {button}", $"clicked {button}",
            "checked True",
            "focus Racer2",
            $"down {enter} {button}", $"up {enter} {button}", $"clicked {button}",
        ], events);
    }
}
