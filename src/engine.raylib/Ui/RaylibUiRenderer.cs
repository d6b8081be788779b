using System.Numerics;
using Raylib_cs;
using Tessor.Engine.Ui;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Draws the UI tree over the 3D view: images (plain, rounded, sprites, with their fill) and labels in the font
/// fontconfig finds, else Raylib's built-in one. It only reads the tree.
/// </summary>
/// <remarks>Call <see cref="Draw"/> inside the window's drawing, after the 3D view.</remarks>
public sealed class RaylibUiRenderer : IDisposable
{
    private const float FocusOutlineWidth = 4f;
    private const float FocusOutlineGap = 4f;
    private const float LineHeight = 1.15f;
    private const float SlimFocusBelow = 48f;
    private static readonly Engine.Color FocusRing = Engine.Color.FromHex("#FFD84A");
    private static readonly Engine.Color FocusEdge = new(0.05f, 0.05f, 0.08f, 1f);
    private readonly UiRoot _root;
    private readonly Func<string, Texture2D?>? _sprites;
    private readonly List<UiDraw> _draws = [];
    private readonly RaylibUiFont? _ownedFont;
    private readonly RaylibTextMeasurer _measurer;
    private float _height;

    public RaylibUiRenderer(UiRoot root, Func<string, Texture2D?>? sprites = null, Action<string>? log = null)
        : this(root, new RaylibUiFont(log), owned: true, sprites)
    {
    }

    /// <summary>Draws <paramref name="root"/> in <paramref name="font"/>, which the caller keeps and disposes.</summary>
    public RaylibUiRenderer(UiRoot root, RaylibUiFont font, Func<string, Texture2D?>? sprites = null)
        : this(root, font, owned: false, sprites)
    {
    }

    private RaylibUiRenderer(UiRoot root, RaylibUiFont font, bool owned, Func<string, Texture2D?>? sprites)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(font);
        _root = root;
        _sprites = sprites;
        _ownedFont = owned ? font : null;
        _measurer = font.Measurer;
        root.TextMeasurer = _measurer;
        foreach (var canvas in root.Canvases)
            canvas.TextMeasurer = _measurer;
    }

    public ITextMeasurer Measurer => _measurer;

    public void Draw()
    {
        float height = _height = GetScreenHeight();
        _root.ScreenSize = new(GetScreenWidth(), height);
        foreach (var canvas in _root.Canvases)
            canvas.TextMeasurer ??= _measurer;

        _root.CollectDraws(_draws);
        for (int i = 0; i < _draws.Count; i++)
        {
            var draw = _draws[i];
            if (draw.Alpha <= 0f)
            {
                // A see-through button, such as a star to rate with, still shows where the keyboard's focus is.
                if (draw.Graphic is UiButton { IsFocused: true } focused && GroupAlpha(focused) > 0f)
                    DrawFocusOutline(focused, ToWindow(draw.ScreenRect), draw with { Alpha = GroupAlpha(focused) });
                continue;
            }
            var area = ToWindow(draw.ScreenRect);
            switch (draw.Graphic)
            {
                case UiImage { ClipToParent: true, Parent: UiImage shape } band:
                    if (ShapeDraw(shape, i) is { } shapeDraw)
                        DrawClippedBand(band, draw, shape, shapeDraw);
                    break;
                case UiImage image:
                    DrawImage(image, area, draw);
                    break;
                case UiLabel label:
                    DrawLabel(label, area, draw);
                    break;
            }
        }
    }

    public void Dispose()
    {
        _ownedFont?.Dispose();
    }

    private void DrawImage(UiImage image, Rectangle area, UiDraw draw)
    {
        var tint = image.Color;
        if (image is UiButton { IsPressed: true, PressedTint: true })
            tint = new Engine.Color(tint.R * 0.85f, tint.G * 0.85f, tint.B * 0.85f, tint.A);
        var color = ToRaylib(tint, draw.Alpha);
        float fill = image.Fill == ImageFill.None ? 1f : image.FillAmount;
        if (fill <= 0f)
            return;

        if (IsTurned(draw) && fill >= 1f && image.CornerRadius <= 0f)
        {
            // Raylib turns clockwise in its y-down window, so the game's anticlockwise turn goes in negated.
            var turnedArea = new Rectangle(draw.Center.X, _height - draw.Center.Y, draw.Size.X, draw.Size.Y);
            var origin = draw.Size / 2f;
            if (image.Sprite is { } sprite && _sprites?.Invoke(sprite) is { } turnedTexture)
                DrawTexturePro(turnedTexture, new Rectangle(0, 0, turnedTexture.Width, turnedTexture.Height), turnedArea, origin, -draw.Rotation, color);
            else
                DrawRectanglePro(turnedArea, origin, -draw.Rotation, color);
            return;
        }

        bool clipped = fill < 1f && image.Fill is ImageFill.Horizontal or ImageFill.Vertical;
        if (clipped)
        {
            var shown = image.Fill == ImageFill.Horizontal
                ? area with { Width = area.Width * fill }
                : area with { Y = area.Y + area.Height * (1f - fill), Height = area.Height * fill };
            BeginScissorMode((int)shown.X, (int)shown.Y, (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
        }

        if (fill < 1f && image.Fill == ImageFill.Radial)
        {
            BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
            var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
            // A round image sweeps as a circle; any other shape sweeps out to its corners.
            float shorter = MathF.Min(area.Width, area.Height);
            bool round = image.CornerRadius * draw.Scale >= shorter / 2f - 0.5f;
            float radius = round ? shorter / 2f : new Vector2(area.Width, area.Height).Length() / 2f;
            DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, 48, color);
            EndScissorMode();
        }
        else if (image.Sprite is { } name && _sprites?.Invoke(name) is { } texture)
        {
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            DrawTexturePro(texture, source, area, Vector2.Zero, 0f, color);
        }
        else if (image.Shape == UiShape.Star)
            DrawStar(area, color);
        else if (image.CornerRadius > 0f)
        {
            float shorter = MathF.Max(1f, MathF.Min(area.Width, area.Height));
            float roundness = Math.Clamp(2f * image.CornerRadius * draw.Scale / shorter, 0f, 1f);
            DrawRectangleRounded(area, roundness, 12, color);
        }
        else
            DrawRectangleRec(area, color);

        if (clipped)
            EndScissorMode();
        if (image is UiButton { IsFocused: true })
            DrawFocusOutline(image, area, draw);
    }

    private Rectangle ToWindow(Rect r) => new(r.X, _height - r.Y - r.Height, r.Width, r.Height);

    private static float GroupAlpha(UiRect rect)
    {
        float alpha = 1f;
        for (UiRect? r = rect; r is not null; r = r.Parent)
            if (r is UiGroup group)
                alpha *= group.Alpha;
        return alpha;
    }

    /// <summary>A star of ten corners as one fan of triangles, so its edges stay straight at any size.</summary>
    private static void DrawStar(Rectangle area, RColor color)
    {
        const int Corners = 10;
        const float Inner = 0.46f;
        var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        float outer = MathF.Min(area.Width, area.Height) / 2f;
        // The window's y runs down: a growing angle goes round anticlockwise on screen, as the fan needs.
        Vector2 Corner(int k)
        {
            float angle = MathF.PI / 2f + k * MathF.PI * 2f / Corners;
            float radius = k % 2 == 0 ? outer : outer * Inner;
            return centre + new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * radius;
        }
        for (int k = 0; k < Corners; k++)
            DrawTriangle(centre, Corner(k), Corner(k + 1), color);
    }

    // A parent is collected before its children, so its draw lies earlier in the list.
    private UiDraw? ShapeDraw(UiImage shape, int before)
    {
        for (int i = before - 1; i >= 0; i--)
            if (ReferenceEquals(_draws[i].Graphic, shape))
                return _draws[i];
        return null;
    }

    /// <summary>
    /// A tilted band of light inside a rounded shape, drawn in thin cells so that it follows the shape's corners
    /// and fades towards its sides.
    /// </summary>
    private void DrawClippedBand(UiImage band, UiDraw draw, UiImage shape, UiDraw shapeDraw)
    {
        const float CellWidth = 2f;
        const float CellHeight = 4f;
        var s = shapeDraw.ScreenRect;
        float left = s.X, top = _height - s.Y - s.Height, width = s.Width, height = s.Height;
        float radius = MathF.Min(shape.CornerRadius * shapeDraw.Scale, MathF.Min(width, height) / 2f);
        float half = draw.Size.X / 2f;
        if (half <= 0f || width <= 0f || height <= 0f)
            return;
        // The band's middle line, turned anticlockwise in the game's y-up frame, seen in the window's y-down one.
        float turn = band.Rotation * MathF.PI / 180f;
        var normal = new Vector2(MathF.Cos(turn), -MathF.Sin(turn));
        var centre = new Vector2(draw.Center.X, _height - draw.Center.Y);
        float core = 1f - Math.Clamp(band.Softness, 0f, 1f);
        var tint = band.Color;

        for (float x = left; x < left + width; x += CellWidth)
        {
            float cellWidth = MathF.Min(CellWidth, left + width - x);
            float mid = x + cellWidth / 2f;
            float intoCorner = MathF.Max(MathF.Max(left + radius - mid, mid - (left + width - radius)), 0f);
            float inset = intoCorner > 0f ? radius - MathF.Sqrt(MathF.Max(radius * radius - intoCorner * intoCorner, 0f)) : 0f;
            float y0 = top + inset, y1 = top + height - inset;
            float d0 = Vector2.Dot(new Vector2(mid, y0) - centre, normal);
            float d1 = Vector2.Dot(new Vector2(mid, y1) - centre, normal);
            if ((d0 > half && d1 > half) || (d0 < -half && d1 < -half))
                continue;
            for (float y = y0; y < y1; y += CellHeight)
            {
                float cellHeight = MathF.Min(CellHeight, y1 - y);
                float d = MathF.Abs(Vector2.Dot(new Vector2(mid, y + cellHeight / 2f) - centre, normal)) / half;
                if (d >= 1f)
                    continue;
                float light = d <= core ? 1f : MathF.Pow(MathF.Cos((d - core) / (1f - core) * MathF.PI / 2f), 2f);
                DrawRectangleRec(new Rectangle(x, y, cellWidth, cellHeight), ToRaylib(tint, draw.Alpha * light));
            }
        }
    }

    /// <summary>A light ring with a dark edge just outside the button, seen on any backdrop.</summary>
    private static void DrawFocusOutline(UiImage image, Rectangle area, UiDraw draw)
    {
        // A control as low as a line of text, such as a link, gets a thin ring that hugs it and leaves the words
        // beside it clear.
        bool slim = area.Height < SlimFocusBelow * draw.Scale;
        float width = slim ? 2f : MathF.Max(2f, FocusOutlineWidth * draw.Scale);
        float gap = slim ? 1f : MathF.Max(2f, FocusOutlineGap * draw.Scale);
        var inner = new Rectangle(area.X - gap, area.Y - gap, area.Width + 2f * gap, area.Height + 2f * gap);
        var outer = new Rectangle(inner.X - width, inner.Y - width, inner.Width + 2f * width, inner.Height + 2f * width);
        float radius = image.CornerRadius * draw.Scale;
        float alpha = GroupAlpha(image);
        DrawRing(outer, radius + gap + width, 2f, ToRaylib(FocusEdge, MathF.Min(1f, alpha)));
        DrawRing(new Rectangle(outer.X + 1f, outer.Y + 1f, outer.Width - 2f, outer.Height - 2f), radius + gap + width - 1f, width,
            ToRaylib(FocusRing, MathF.Min(1f, alpha)));
    }

    private static void DrawRing(Rectangle area, float radius, float thickness, RColor color)
    {
        float shorter = MathF.Max(1f, MathF.Min(area.Width, area.Height));
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        if (roundness > 0f)
            DrawRectangleRoundedLinesEx(area, roundness, 12, thickness, color);
        else
            DrawRectangleLinesEx(area, thickness, color);
    }

    private void DrawLabel(UiLabel label, Rectangle area, UiDraw draw)
    {
        string text = label.LaidOutText;
        if (string.IsNullOrEmpty(text))
            return;
        float size = MathF.Max(label.FontSize * draw.Scale, label.MinScreenFontSize);
        Vector2 measured = _measurer.Measure(text, size);
        Vector2 align = label.Alignment.ToFraction();
        var color = ToRaylib(label.Color, draw.Alpha);
        if (IsTurned(draw))
        {
            // The text's corner inside the unturned rectangle, turned with it about the rectangle's centre.
            var corner = new Vector2((draw.Size.X - measured.X) * align.X, (draw.Size.Y - measured.Y) * (1f - align.Y));
            var centre = new Vector2(draw.Center.X, _height - draw.Center.Y);
            DrawTextPro(_measurer.Font, text, centre, draw.Size / 2f - corner, -draw.Rotation, size, _measurer.Spacing(size), color);
            return;
        }
        // The window's y runs down, so the top of the free space is align.Y = 1.
        if (!text.Contains('\n'))
        {
            var at = new Vector2(area.X + (area.Width - measured.X) * align.X, area.Y + (area.Height - measured.Y) * (1f - align.Y));
            DrawTextEx(_measurer.Font, text, new(MathF.Round(at.X), MathF.Round(at.Y)), size, _measurer.Spacing(size), color);
            return;
        }
        // Lines of wrapped text each keep the label's alignment.
        string[] lines = text.Split('\n');
        float lineHeight = size * LineHeight;
        float y = area.Y + (area.Height - lineHeight * lines.Length) * (1f - align.Y);
        foreach (string line in lines)
        {
            float width = _measurer.Measure(line, size).X;
            var at = new Vector2(area.X + (area.Width - width) * align.X, y);
            DrawTextEx(_measurer.Font, line, new(MathF.Round(at.X), MathF.Round(at.Y)), size, _measurer.Spacing(size), color);
            y += lineHeight;
        }
    }

    private static bool IsTurned(UiDraw draw) => MathF.Abs(draw.Rotation) > 0.01f;

    private static RColor ToRaylib(Engine.Color c, float alpha) => RaylibColors.From(c.WithAlpha(alpha));
}
