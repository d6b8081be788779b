using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>The pills' icons, drawn from flat rounded shapes.</summary>
internal static class ProgressBarIcons
{
    /// <summary>An arrow leaving a block: a move.</summary>
    public static void DrawMoves(UiRect icon, Color colour)
    {
        icon.Add(GameScreen.Glyph("block", new(-5f, -3f), new(16f), 0f, 3f, colour.WithAlpha(0.55f)));
        icon.Add(GameScreen.Glyph("shaft", new(3f, 5f), new(16f, 5f), 45f, 2.5f, colour));
        icon.Add(GameScreen.Glyph("head top", new(9.5f, 10f), new(10f, 5f), 0f, 2.5f, colour));
        icon.Add(GameScreen.Glyph("head side", new(12f, 7.5f), new(5f, 10f), 0f, 2.5f, colour));
    }

    /// <summary>A target: a block free to tap.</summary>
    public static void DrawTaps(UiRect icon, Color colour)
    {
        icon.Add(GameScreen.Glyph("ring", Vector2.Zero, new(26f), 0f, 13f, colour));
        icon.Add(GameScreen.Glyph("hole", Vector2.Zero, new(18f), 0f, 9f, new Color(0.07f, 0.09f, 0.13f, 1f)));
        icon.Add(GameScreen.Glyph("dot", Vector2.Zero, new(9f), 0f, 4.5f, colour));
    }

    /// <summary>A four-pointed star: the rank.</summary>
    public static void DrawRank(UiRect icon, Color colour)
    {
        icon.Add(GameScreen.Glyph("star up", Vector2.Zero, new(9f, 28f), 0f, 4.5f, colour));
        icon.Add(GameScreen.Glyph("star across", Vector2.Zero, new(28f, 9f), 0f, 4.5f, colour));
        icon.Add(GameScreen.Glyph("core", Vector2.Zero, new(13f), 45f, 2f, colour));
    }
}
