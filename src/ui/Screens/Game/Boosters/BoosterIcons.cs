/*
 * Builds each booster's icon by adding glyphs to a fresh 44-unit holder, which its scale of 1.2
 * enlarges to 52.8. Later glyphs cover earlier ones, so the order of the Add calls is part of each
 * drawing. Parts in the button's colour pass for holes, which works only while the button behind
 * has that same colour. A repeated call adds a second icon over the first.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>The boosters' icons, drawn from flat rounded shapes into the middle of a button.</summary>
internal static class BoosterIcons
{
    public static void DrawRocket(UiRect button, BoostersBarLook look)
    {
        var icon = Holder(button);
        icon.Add(GameScreen.Glyph("flame", new(0f, -17f), new(9f, 14f), 0f, 4.5f, Color.FromHex("#FF8A3D")));
        icon.Add(GameScreen.Glyph("left fin", new(-7f, -9f), new(7f, 13f), 25f, 0f, look.IconDetail));
        icon.Add(GameScreen.Glyph("right fin", new(7f, -9f), new(7f, 13f), -25f, 0f, look.IconDetail));
        // A square turned by 45 degrees gives the point; the body, added next, covers most of its
        // lower half.
        icon.Add(GameScreen.Glyph("nose", new(0f, 11f), new(12f), 45f, 0f, look.Icon));
        icon.Add(GameScreen.Glyph("body", new(0f, -1f), new(14f, 24f), 0f, 4f, look.Icon));
        icon.Add(GameScreen.Glyph("window", new(0f, 3f), new(7f), 0f, 3.5f, look.Button));
    }

    public static void DrawLamp(UiRect button, BoostersBarLook look)
    {
        var icon = Holder(button);
        // A corner radius of half the size makes a circle, here a faint halo reaching 5 units
        // beyond the bulb all round.
        icon.Add(GameScreen.Glyph("glow", new(0f, 5f), new(34f), 0f, 17f, look.Icon.WithAlpha(0.25f)));
        icon.Add(GameScreen.Glyph("bulb", new(0f, 5f), new(24f), 0f, 12f, look.Icon));
        icon.Add(GameScreen.Glyph("neck", new(0f, -7f), new(12f, 8f), 0f, 2f, look.Icon));
        icon.Add(GameScreen.Glyph("cap", new(0f, -12f), new(12f, 4f), 0f, 2f, look.IconDetail));
        icon.Add(GameScreen.Glyph("tip", new(0f, -16f), new(7f, 3f), 0f, 1.5f, look.IconDetail));
        icon.Add(GameScreen.Glyph("shine", new(-4f, 9f), new(5f, 7f), 30f, 0f, look.IconDetail.WithAlpha(0.8f)));
    }

    public static void DrawMagnet(UiRect button, BoostersBarLook look)
    {
        var icon = Holder(button);
        // A horseshoe: a ring whose lower half the button's own colour hides, and two legs down from it.
        icon.Add(GameScreen.Glyph("arc", new(0f, 4f), new(30f), 0f, 15f, look.Icon));
        icon.Add(GameScreen.Glyph("hole", new(0f, 4f), new(12f), 0f, 6f, look.Button));
        // Spans y from -14 to 4, past the ring's lowest point at -11, so it opens the ring between
        // the legs.
        icon.Add(GameScreen.Glyph("cut", new(0f, -5f), new(12f, 18f), 0f, 0f, look.Button));
        // The ring runs from radius 6 to 15, so a leg 9 wide centred at 10.5 continues it exactly.
        icon.Add(GameScreen.Glyph("left leg", new(-10.5f, -5f), new(9f, 18f), 0f, 0f, look.Icon));
        icon.Add(GameScreen.Glyph("right leg", new(10.5f, -5f), new(9f, 18f), 0f, 0f, look.Icon));
        icon.Add(GameScreen.Glyph("left tip", new(-10.5f, -14f), new(9f, 6f), 0f, 1f, look.IconDetail));
        icon.Add(GameScreen.Glyph("right tip", new(10.5f, -14f), new(9f, 6f), 0f, 1f, look.IconDetail));
    }

    // Icons stand upright: the toolkit turns only square-cornered shapes.
    private static UiRect Holder(UiRect button) => button.Add(new UiRect("icon") { SizeDelta = new(44f), Scale = new(1.2f) });
}
