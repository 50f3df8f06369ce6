using Raylib_cs;
using Zippleton.Desktop.UI;
using Zippleton.Engine.UI;
using Edges = Zippleton.Desktop.UI.RoundedPanel.Edges;
using Shape = Zippleton.Desktop.UI.RoundedPanel.Shape;

namespace Zippleton.Desktop.Tests;

public sealed class UiDrawingTests
{
    /// <summary>A button's lip and its face above it: at rest, held (sunk part way), and at a window scale that puts edges between pixels.</summary>
    public static TheoryData<UiRect, UiRect, float> LipsAndFaces => new()
    {
        { new UiRect(24f, 546f, 150f, 144f), new UiRect(24f, 540f, 150f, 144f), 0.45f },
        { new UiRect(24f, 546f, 150f, 144f), new UiRect(24f, 544.2f, 150f, 144f), 0.45f },
        { new UiRect(19.2f, 436.8f, 120f, 115.2f), new UiRect(19.2f, 432f, 120f, 115.2f), 0.45f },
        { new UiRect(100.4f, 80f, 300.5f, 70.3f), new UiRect(100.4f, 74.7f, 300.5f, 70.3f), 1f },
    };

    /// <summary>
    /// Where a face covers its lip, each panel's fills are drawn as the parts outside the other's
    /// fills plus the shared parts in the composed colour: together they must cover every pixel
    /// of the fill once, or a pixel is left out or blended twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(LipsAndFaces))]
    public void SharedFillsSplitEachPanelsFillsExactly(UiRect lip, UiRect face, float roundness)
    {
        Span<Edges> low = stackalloc Edges[Shape.CrossPieces], high = stackalloc Edges[Shape.CrossPieces];
        new Shape(lip, roundness).Cross(low);
        new Shape(face, roundness).Cross(high);
        AssertSplitExactly(low, high);
        AssertSplitExactly(high, low);
    }

    private static void AssertSplitExactly(ReadOnlySpan<Edges> fills, ReadOnlySpan<Edges> others)
    {
        Span<Edges> pieces = stackalloc Edges[RoundedPanel.MaxPieces];
        foreach (var fill in fills)
        {
            var parts = new List<Edges>();
            foreach (var piece in pieces[..RoundedPanel.Outside(fill, others, pieces)]) parts.Add(piece);
            foreach (var other in others)
                if (fill.Intersect(other) is { IsEmpty: false } shared) parts.Add(shared);
            Assert.All(parts, p => Assert.Equal(p, p.Intersect(fill)));
            for (var i = 0; i < parts.Count; i++)
                for (var j = i + 1; j < parts.Count; j++)
                    Assert.True(parts[i].Intersect(parts[j]).IsEmpty, $"{parts[i]} overlaps {parts[j]}");
            Assert.Equal(Area(fill), parts.Sum(Area), 2);
        }
    }

    private static double Area(Edges e) => e.IsEmpty ? 0 : (double)(e.Right - e.Left) * (e.Bottom - e.Top);

    /// <summary>A face over its lip as one colour looks as the face blended over the lip blended over the ground does, to a level.</summary>
    [Theory]
    [InlineData(0x161A28, 120, 0x0E1119, 120)]
    [InlineData(0xE8342E, 95, 0x97221E, 95)]
    [InlineData(0x2F6FD0, 255, 0x1F4887, 255)]
    [InlineData(0xFFFFFF, 30, 0x000000, 220)]
    public void ComposedColourBlendsAsBothLayers(int top, byte topAlpha, int bottom, byte bottomAlpha)
    {
        var over = Rgb(top, topAlpha);
        var under = Rgb(bottom, bottomAlpha);
        var both = RoundedPanel.Composed(over, under);
        foreach (var ground in new[] { 0, 90, 255 })
        {
            var layered = Blend(over.R, over.A, Blend(under.R, under.A, ground));
            Assert.InRange(Blend(both.R, both.A, ground), layered - 1, layered + 1);
            layered = Blend(over.B, over.A, Blend(under.B, under.A, ground));
            Assert.InRange(Blend(both.B, both.A, ground), layered - 1, layered + 1);
        }
    }

    private static Color Rgb(int hex, byte alpha) => new((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex, alpha);

    private static int Blend(byte source, byte alpha, int ground) => (int)MathF.Round(source * alpha / 255f + ground * (1f - alpha / 255f));

    /// <summary>A glyph's left edge goes to the nearest eighth of a pixel, carrying into the next pixel and below zero alike.</summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(3.06f)]
    [InlineData(3.07f)]
    [InlineData(3.95f)]
    [InlineData(-0.3f)]
    [InlineData(-2.99f)]
    [InlineData(517.4375f)]
    public void GlyphEdgesGoToTheNearestInkOffset(float left)
    {
        var (pixel, phase) = GlyphInks.Split(left);
        Assert.InRange(phase, 0, GlyphInks.Phases - 1);
        Assert.InRange(pixel + phase / (float)GlyphInks.Phases - left, -0.5f / GlyphInks.Phases, 0.5f / GlyphInks.Phases);
    }
}
