/*
 * Checks that a picture library paints an added picture once, before the first look-up if
 * PaintsAhead is set and otherwise on demand.
 */
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Tests.UI;

public class PictureLibraryTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_added_with_its_painting_is_painted_once_and_ahead_only_where_pictures_are_shown(bool paintsAhead)
    {
        var library = new PictureLibrary { PaintsAhead = paintsAhead };
        var paintings = 0;
        using var painted = new ManualResetEventSlim();
        library.Add("Dot", () =>
        {
            // The painting may run on another thread, so the count is raised atomically and the
            // event tells the test it has started.
            Interlocked.Increment(ref paintings);
            painted.Set();
            return new Picture("Dot", 1, 1, [Rgba.White]);
        });

        // Ahead, the painting starts without a look-up; otherwise nothing paints it until one.
        Assert.Equal(paintsAhead, painted.Wait(paintsAhead ? TimeSpan.FromSeconds(30) : TimeSpan.FromMilliseconds(200)));
        Assert.Equal("Dot", library.Find("Dot")!.Name);
        // The second look-up must reuse the first painting.
        Assert.Equal("Dot", library.Find("Dot")!.Name);
        Assert.Equal(1, paintings);
    }
}
