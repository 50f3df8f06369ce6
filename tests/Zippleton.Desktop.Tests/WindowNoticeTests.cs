/*
 * Checks which message WindowNotice shows when a settings save fails, a screenshot covers that
 * message, and a later save succeeds. The test works in a real temporary folder, where a directory
 * standing at the path of the store's temporary file makes the write fail. Update takes the
 * seconds gone by, so the test moves time on by hand.
 */
using Zippleton.Desktop.Window;
using Zippleton.Engine.Storage;

namespace Zippleton.Desktop.Tests;

public sealed class WindowNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zippleton-notice-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_failed_save_stays_on_screen_until_a_later_change_saves_and_a_screenshot_shows_for_a_while_over_it()
    {
        var store = SettingsStore.Open(_folder, TextWriter.Null);
        var notice = new WindowNotice(store);
        store.SetInt("Racer1_score", 1);
        notice.Update(0.016f);
        Assert.Equal("", notice.Text);

        // Where the write would go stands a folder.
        var blocker = Path.Combine(_folder, $".{SettingsStore.FileName}.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        store.SetInt("Racer1_score", 2);
        notice.Update(0.016f);
        Assert.Equal(("Can't save settings: no permission to write there", true), (notice.Text, notice.IsProblem));

        notice.Screenshot(new Screenshots.Outcome("/data/screenshots/zippleton-1.png", null));
        // Stops 0.1 s short of the screenshot's time; the 0.2 s step below passes it, and the
        // unsolved save problem shows again.
        notice.Update(WindowNotice.ScreenshotSeconds - 0.1f);
        Assert.Equal(("Screenshot saved: …/screenshots/zippleton-1.png", false, true), (notice.Text, notice.IsProblem, notice.IsScreenshot));
        notice.Update(0.2f);
        Assert.Equal("Can't save settings: no permission to write there", notice.Text);

        Directory.Delete(blocker);
        store.SetInt("Racer1_score", 3);
        notice.Update(0.016f);
        Assert.Equal(("", false), (notice.Text, notice.IsProblem));
    }
}
