/*
 * Builds each pill icon by adding small glyph shapes straight under the icon rectangle it is
 * given, keeping no state of its own. The shapes should stay direct children, because the warning
 * tint in ProgressBarSlotAnimator walks only the icon's own children.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>The pills' icons, drawn from flat rounded shapes.</summary>
internal static class ProgressBarIcons
{
    /// <summary>An arrow like the blocks': a move.</summary>
    public static void DrawMoves(UiRect icon, Color colour)
    {
        icon.Add(GameScreen.Glyph("shaft", new(-3f, 0f), new(18f, 6f), 0f, 2f, colour));
        icon.Add(GameScreen.Glyph("head up", new(5f, 4f), new(14f, 6f), -45f, 0f, colour));
        icon.Add(GameScreen.Glyph("head down", new(5f, -4f), new(14f, 6f), 45f, 0f, colour));
    }

    /// <summary>A target: a block free to tap.</summary>
    public static void DrawTaps(UiRect icon, Color colour)
    {
        icon.Add(GameScreen.Glyph("ring", Vector2.Zero, new(26f), 0f, 13f, colour));
        // The ring is a disc of 26 with a smaller disc over it, leaving a rim of (26 - 18) / 2 =
        // 4, so the hole must be added after the ring and before the dot.
        icon.Add(GameScreen.Glyph("hole", Vector2.Zero, new(18f), 0f, 9f, new Color(0.07f, 0.09f, 0.13f, 1f)));
        icon.Add(GameScreen.Glyph("dot", Vector2.Zero, new(9f), 0f, 4.5f, colour));
    }

    /// <summary>A crown: the rank.</summary>
    public static void DrawRank(UiRect icon, Color colour)
    {
        icon.Add(GameScreen.Glyph("band", new(0f, -7f), new(24f, 7f), 0f, 2f, colour));
        icon.Add(GameScreen.Glyph("left point", new(-9f, -1f), new(8f, 14f), 20f, 0f, colour));
        icon.Add(GameScreen.Glyph("right point", new(9f, -1f), new(8f, 14f), -20f, 0f, colour));
        // A square of 9 turned by 45 degrees is about 12.7 from corner to corner, so from its
        // centre at y 1 it peaks near 7.4.
        icon.Add(GameScreen.Glyph("middle point", new(0f, 1f), new(9f), 45f, 0f, colour));
        icon.Add(GameScreen.Glyph("middle", new(0f, -3f), new(8f, 8f), 0f, 0f, colour));
    }
}
