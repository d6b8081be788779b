using System.Numerics;
using Raylib_cs;
using Tessor.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Draws the scene's text plates: each plate's text is drawn into a texture of its own when it changes, and the
/// texture is laid on a quad at the plate's pose inside the 3D pass, so the depth buffer hides what stands behind.
/// </summary>
internal sealed class RaylibTextPlates : IDisposable
{
    private const int PixelsHigh = 128;
    private const int MaxPixelsWide = 1024;

    private readonly Dictionary<TextPlate, (RenderTexture2D Texture, int Version)> _textures = [];
    private readonly List<TextPlate> _gone = [];
    private Font? _font;
    private bool _ownsFont;

    /// <summary>Draws again the pictures of the plates that changed; call it before the 3D pass.</summary>
    public void Refresh(IReadOnlyList<TextPlate> plates)
    {
        foreach (var plate in _textures.Keys)
        {
            if (!plates.Contains(plate))
                _gone.Add(plate);
        }
        foreach (var plate in _gone)
        {
            UnloadRenderTexture(_textures[plate].Texture);
            _textures.Remove(plate);
        }
        _gone.Clear();

        foreach (var plate in plates)
        {
            if (!plate.IsDrawn)
                continue;
            int wide = Math.Clamp((int)MathF.Round(plate.Size.X / plate.Size.Y * PixelsHigh), 16, MaxPixelsWide);
            if (_textures.TryGetValue(plate, out var held))
            {
                if (held.Version == plate.Version && held.Texture.Texture.Width == wide)
                    continue;
                UnloadRenderTexture(held.Texture);
            }
            var texture = LoadRenderTexture(wide, PixelsHigh);
            SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            Paint(texture, plate);
            _textures[plate] = (texture, plate.Version);
        }
    }

    /// <summary>Lays each plate's picture at its pose; call it inside the 3D pass.</summary>
    public void Draw()
    {
        if (_textures.Count == 0)
            return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var (plate, (texture, _)) in _textures)
        {
            if (!plate.IsDrawn)
                continue;
            var (bottomLeft, bottomRight, topRight, topLeft) = plate.WorldCorners();
            Rlgl.SetTexture(texture.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // A render texture is stored bottom row first.
            Corner(bottomLeft, 0f, 0f);
            Corner(bottomRight, 1f, 0f);
            Corner(topRight, 1f, 1f);
            Corner(topLeft, 0f, 1f);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
            UnloadRenderTexture(texture);
        _textures.Clear();
        if (_ownsFont && _font is { } font)
            UnloadFont(font);
    }

    private static void Corner(Vector3 world, float u, float v)
    {
        var p = RightHandedFrame.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Paint(RenderTexture2D texture, TextPlate plate)
    {
        var font = Font();
        int wide = texture.Texture.Width;
        BeginTextureMode(texture);
        ClearBackground(RaylibColors.From(plate.Background));
        if (plate.Text.Length > 0)
        {
            float size = PixelsHigh * 0.78f;
            var measured = MeasureTextEx(font, plate.Text, size, 0f);
            if (measured.X > wide * 0.9f)
            {
                size *= wide * 0.9f / measured.X;
                measured = MeasureTextEx(font, plate.Text, size, 0f);
            }
            var at = new Vector2((wide - measured.X) / 2f, (PixelsHigh - measured.Y) / 2f);
            DrawTextEx(font, plate.Text, at, size, 0f, RaylibColors.From(plate.TextColor));
        }
        EndTextureMode();
    }

    private Font Font()
    {
        if (_font is { } known)
            return known;
        var loaded = FontLocator.LoadSans(PixelsHigh, Enumerable.Range(32, 95).ToArray());
        _ownsFont = loaded is not null;
        _font = loaded ?? GetFontDefault();
        return _font.Value;
    }
}
