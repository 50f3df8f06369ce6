using System.Numerics;
using Raylib_cs;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;
using Image = Zippleton.Engine.UI.Image;

namespace Zippleton.Desktop.UI;

/// <summary>Lays out and draws the scene's widgets over the 3D view, back to front.</summary>
internal sealed class UiRenderer : IWidgetVisitor, IDisposable
{
    private readonly List<Widget> _shown = new();
    private readonly List<int> _orders = new();
    /// <summary>Focus-following marks this frame, drawn last at the focused button.</summary>
    private readonly List<(Widget Widget, UiRect Rect)> _moved = new();
    private readonly UiFonts _fonts;
    private readonly PictureTextures _pictures;
    private readonly UiText _text = new();
    private readonly RoundedPanel _rounded = new();
    /// <summary>Owns the notice's text image.</summary>
    private readonly object _notice = new();
    /// <summary>What the visit of a widget does: bring its text's image up to date, or draw it in <see cref="_rect"/> at <see cref="_scale"/>.</summary>
    private bool _preparing;
    private UiRect _rect;
    private float _scale;
    /// <summary>The window as <see cref="Prepare"/> lays it out.</summary>
    private UiScreen _screen;
    /// <summary>The scene's widget set <see cref="Reserve"/> last made entries for; -1 before any.</summary>
    private int _reservedFor = -1;

    public UiRenderer(GameHost host)
    {
        _fonts = new UiFonts(Console.Error);
        _pictures = new PictureTextures(host.Pictures);
    }

    /// <summary>The window as the UI lays it out this frame.</summary>
    public static UiScreen Screen => new(GetScreenWidth(), GetScreenHeight());

    /// <summary>Brings the shown texts' and pictures' images up to date; call before anything of the frame is drawn.</summary>
    public void Prepare(Scene scene)
    {
        _screen = Screen;
        _scale = _screen.Scale;
        if (scene.Widgets.Version != _reservedFor) Reserve(scene.Widgets);
        _preparing = true;
        UiLayout.CollectShown(scene, _shown, _orders);
        foreach (var widget in _shown) widget.Accept(this);
        _preparing = false;
    }

    /// <summary>Entries for every text widget of the scene, shown or not: one first shown mid-race then allocates nothing.</summary>
    private void Reserve(Registry<Widget> widgets)
    {
        _reservedFor = widgets.Version;
        foreach (var widget in widgets)
            if (widget is Label or Button or CheckBox) _text.Reserve(widget);
    }

    public void Draw(Scene scene, UiFocus focus)
    {
        var screen = Screen;
        var scale = screen.Scale;
        UiLayout.CollectShown(scene, _shown, _orders);
        var focused = focus.Current(scene);
        _moved.Clear();
        foreach (var widget in _shown)
        {
            var rect = UiLayout.RectOf(widget, screen);
            if (widget.FollowsFocus && MarkedButton(widget) is { } marked && focused is Button && focused != marked
                && UiLayout.DrawOrderOf(focused) == UiLayout.DrawOrderOf(marked))
            {
                // Over the other buttons, as the ring is: the row's later buttons would cover it.
                var to = UiLayout.RectOf(focused, screen);
                var from = UiLayout.RectOf(marked, screen);
                _moved.Add((widget, rect with { X = rect.X + to.Center.X - from.Center.X, Y = rect.Y + to.Y - from.Y }));
                continue;
            }
            DrawWidget(widget, rect, scale);
        }
        foreach (var (widget, rect) in _moved) DrawWidget(widget, rect, scale);
        if (focused is not null) DrawFocusRing(UiLayout.RectOf(focused, screen), scale);
        _text.EndFrame();
        _pictures.EndFrame();
    }

    private void DrawWidget(Widget widget, UiRect rect, float scale)
    {
        _rect = rect;
        _scale = scale;
        widget.Accept(this);
    }

    void IWidgetVisitor.Visit(Label label)
    {
        var style = LabelStyle(label, _scale);
        if (_preparing) _text.Update(label, label.TextSpan, style);
        else _text.Draw(label, label.TextSpan, style, _rect, label.Align);
    }

    void IWidgetVisitor.Visit(Button button)
    {
        if (!_preparing) DrawButton(button, _rect, _scale);
        else
        {
            _text.Update(button, button.Text, ButtonStyle(button, _scale));
            if (button.Picture is { } name && _pictures.TryGet(name, out var texture))
                _pictures.Prepare(texture, IconOf(button, FaceOf(button, UiLayout.RectOf(button, _screen), _scale)));
        }
    }

    void IWidgetVisitor.Visit(CheckBox box)
    {
        if (_preparing) _text.Update(box, box.Text, CheckBoxStyle(box, _scale));
        else DrawCheckBox(box, _rect, _scale);
    }

    void IWidgetVisitor.Visit(Carousel carousel)
    {
        if (!_preparing) DrawCarousel(carousel, _rect, _scale);
    }

    void IWidgetVisitor.Visit(Image image)
    {
        if (!_preparing) DrawImage(image, _rect);
        else if (image.Picture is { } name && _pictures.TryGet(name, out var texture))
            _pictures.Prepare(texture, UiLayout.RectOf(image, _screen));
    }

    /// <summary>The button a focus-following mark belongs to: its nearest button ancestor.</summary>
    private static Button? MarkedButton(Widget mark)
    {
        // Starts at the parent, so a mark that is itself a button is not taken for its own owner.
        for (var p = UiLayout.ParentOf(mark); p is not null; p = UiLayout.ParentOf(p))
            if (p is Button button) return button;
        return null;
    }

    /// <summary>
    /// The window's one-line notice, over every screen: a tab hanging from the top edge, above the
    /// top read-outs and headings, red-edged when it tells of a problem.
    /// </summary>
    public void DrawNotice(ReadOnlySpan<char> text, bool problem, bool large)
    {
        if (text.IsEmpty) return;
        var screen = Screen;
        var scale = screen.Scale;
        var size = (large ? UiLook.LargeNoticeText : UiLook.NoticeText) * scale;
        var width = UiText.Measure(_fonts.Bold, text, size) + 2f * UiLook.NoticePadding * scale;
        var height = (large ? UiLook.LargeNoticeHeight : UiLook.NoticeHeight) * scale;
        // Drawn from above the window's edge, so only its lower corners show round.
        var tab = new UiRect((screen.Width - width) * 0.5f, -height, width, 2f * height);
        var edge = MathF.Max(1f, UiLook.NoticeEdge * scale);
        DrawPanel(new UiRect(tab.X - edge, tab.Y, tab.Width + 2f * edge, tab.Height + edge), UiLook.NoticeRoundness, problem ? UiPalette.Stop : UiPalette.Go);
        DrawPanel(tab, UiLook.NoticeRoundness, UiPalette.Ink);
        _text.Draw(_notice, text, new TextStyle(_fonts.Bold, size, UiPalette.Text, Outline: false), new UiRect(tab.X, 0f, tab.Width, height), TextAlign.Center);
    }

    /// <summary>A white ring just outside the focused widget, over everything: yellow marks what is chosen, so the two never look alike.</summary>
    private static void DrawFocusRing(UiRect rect, float scale)
    {
        var gap = UiLook.FocusGap * scale;
        var ring = new UiRect(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        // Roundness is a fraction of the shorter side, so the ring's corners grow with it: a
        // button 60 high has a radius of 13.5, its ring 70 high one of 15.75.
        DrawRectangleRoundedLinesEx(ToRectangle(ring), UiLook.ButtonRoundness, UiLook.Segments, MathF.Max(2f, UiLook.FocusRing * scale), ToColor(UiPalette.Text));
    }

    private void DrawImage(Image image, UiRect rect)
    {
        if (image.Picture is { } name && _pictures.TryGet(name, out var texture))
            _pictures.Draw(texture, rect, image.Tint);
        else if (image.Picture is null)
            DrawPanel(rect, image.Roundness, image.Tint);
    }

    /// <summary>
    /// Used by both Prepare and DrawLabel, so the two styles compare equal. Resizing the window
    /// changes the scaled size, and with it the style, which redraws the image.
    /// </summary>
    private TextStyle LabelStyle(Label label, float scale) =>
        new(label.Bold ? _fonts.Bold : _fonts.Regular, label.FontSize * scale, label.Color, label.Outline);

    private TextStyle ButtonStyle(Button button, float scale) => new(_fonts.Bold, button.FontSize * scale, button.TextColor, Outline: false);

    private TextStyle CheckBoxStyle(CheckBox box, float scale) => new(_fonts.Regular, box.FontSize * scale, UiPalette.Text, Outline: true);

    private void DrawButton(Button button, UiRect rect, float scale)
    {
        // A raised face on a darker lip; held, the face sinks onto the lip and lights up.
        var lip = LipOf(scale);
        var face = FaceOf(button, rect, scale);
        var lipRect = new UiRect(rect.X, rect.Y + lip, rect.Width, rect.Height - lip);
        _rounded.DrawOver(lipRect, ToColor(UiPalette.Shade(button.Color)), face, ToColor(button.IsPressed ? UiPalette.Lit(button.Color) : button.Color), UiLook.ButtonRoundness);

        var content = face;
        if (button.Picture is { } name && _pictures.TryGet(name, out var texture))
        {
            _pictures.Draw(texture, IconOf(button, face), button.TextColor);
            if (button.Text.Length > 0) content = new UiRect(face.X + face.Height * 0.8f, face.Y, face.Width - face.Height * 0.8f, face.Height);
        }
        _text.Draw(button, button.Text, ButtonStyle(button, scale), content, TextAlign.Center);
    }

    private static float LipOf(float scale) => MathF.Round(UiLook.ButtonLip * scale);

    private static UiRect FaceOf(Button button, UiRect rect, float scale)
    {
        var lip = LipOf(scale);
        var sink = button.IsPressed ? lip * 0.7f : 0f;
        return new UiRect(rect.X, rect.Y + sink, rect.Width, rect.Height - lip);
    }

    /// <summary>Where a button's picture goes on its face: in the middle, or before its text.</summary>
    private static UiRect IconOf(Button button, UiRect face)
    {
        var side = face.Height * UiLook.IconFill;
        var x = button.Text.Length == 0 ? face.Center.X - side * 0.5f : face.X + (face.Height - side) * 0.5f;
        return new UiRect(x, face.Y + (face.Height - side) * 0.5f, side, side);
    }

    private void DrawCheckBox(CheckBox box, UiRect rect, float scale)
    {
        var side = rect.Height;
        var square = new UiRect(rect.X, rect.Y, side, side);
        DrawPanel(square, UiLook.BoxRoundness, box.IsOn ? UiPalette.Accent : UiPalette.PanelRaised);
        DrawRectangleRoundedLinesEx(ToRectangle(square), UiLook.BoxRoundness, UiLook.Segments, MathF.Max(1f, 2f * scale), ToColor(UiPalette.Text));
        if (box.IsOn)
        {
            var ink = ToColor(UiPalette.Ink);
            var thickness = side * 0.13f;
            var a = new Vector2(square.X + side * 0.24f, square.Y + side * 0.52f);
            var b = new Vector2(square.X + side * 0.43f, square.Y + side * 0.70f);
            var c = new Vector2(square.X + side * 0.77f, square.Y + side * 0.30f);
            DrawLineEx(a, b, thickness, ink);
            DrawLineEx(b, c, thickness, ink);
            // Line ends are cut square, so a disc as wide as the strokes fills the notch where
            // they meet. With a side of 40 the strokes are 5.2 thick and meet at 17.2 across, 28
            // down.
            DrawCircleV(b, thickness * 0.5f, ink);
        }
        var text = new UiRect(rect.X + side * 1.3f, rect.Y, rect.Width - side * 1.3f, rect.Height);
        _text.Draw(box, box.Text, CheckBoxStyle(box, scale), text, TextAlign.Left);
    }

    /// <summary>
    /// The 3D items are the scene's; over them go the arrows to the neighbours and a dot per item,
    /// each on a dark backing so they read over any item or ground.
    /// </summary>
    private void DrawCarousel(Carousel carousel, UiRect rect, float scale)
    {
        var count = carousel.Items.Count;
        if (count == 0) return;
        // A negative index, meaning no focused item, counts as the first: its dot is lit and the
        // left arrow looks spent. With a single item both arrows do.
        var focused = Math.Max(carousel.FocusedIndex, 0);
        var arrow = UiLook.CarouselArrow * scale;
        var midY = rect.Y + rect.Height * 0.5f;
        DrawArrow(new Vector2(rect.X + arrow, midY), -1, arrow, focused > 0);
        DrawArrow(new Vector2(rect.Right - arrow, midY), 1, arrow, focused < count - 1);

        var gap = UiLook.DotGap * scale;
        // Centres the row of dots. Five dots 26 apart start 52 left of the centre and end 52 right
        // of it; the backing adds half a gap at both ends, making it 130 wide.
        var x = rect.Center.X - (count - 1) * gap * 0.5f;
        var y = rect.Bottom - gap;
        DrawPanel(new UiRect(x - gap * 0.5f, y - gap * 0.4f, count * gap, gap * 0.8f), 1f, UiPalette.Scrim);
        for (var i = 0; i < count; i++)
        {
            var on = i == focused;
            DrawCircleV(new Vector2(x + i * gap, y), (on ? 0.34f : 0.22f) * gap, ToColor(on ? UiPalette.Accent : UiPalette.TextDim.WithAlpha(160)));
        }
    }

    private static void DrawArrow(Vector2 center, int direction, float size, bool lit)
    {
        DrawCircleV(center, size * UiLook.ArrowDisc, ToColor(lit ? UiPalette.Scrim : UiPalette.Scrim.WithAlpha(UiLook.SpentArrowDiscAlpha)));
        var color = ToColor(lit ? UiPalette.Text : UiPalette.TextDim.WithAlpha(UiLook.SpentArrowAlpha));
        // The direction, -1 or 1, mirrors the triangle about the centre, which also reverses its
        // winding; hence the two corner orders below. The farthest corners lie about 0.69 sizes
        // out, inside the disc's 0.9.
        var tip = center + new Vector2(direction * size * 0.45f, 0);
        var top = center + new Vector2(-direction * size * 0.35f, -size * 0.6f);
        var bottom = center + new Vector2(-direction * size * 0.35f, size * 0.6f);
        // Counter-clockwise on screen, or the triangle is culled.
        if (direction > 0) DrawTriangle(top, bottom, tip, color);
        else DrawTriangle(top, tip, bottom, color);
    }

    private void DrawPanel(UiRect rect, float roundness, Rgba color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        _rounded.Draw(rect, roundness, ToColor(color));
    }

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Must run while the window is still open, because unloading textures needs its graphics
    /// context; DesktopApp closes the window afterwards.
    /// </summary>
    public void Dispose()
    {
        _text.Dispose();
        _rounded.Dispose();
        _pictures.Dispose();
        _fonts.Dispose();
    }
}
