using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>The shapes the tutorial overlays are drawn from.</summary>
internal static class TutorialLook
{
    public static readonly Color Hand = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Outline = new(0.07f, 0.09f, 0.13f, 0.85f);
    public static readonly Color Ring = new(1f, 0.82f, 0.4f, 0.9f);
    public static readonly Color TipBack = new(0.07f, 0.09f, 0.13f, 0.72f);

    /// <summary>Distance from the bottom of the screen to the middle of a tip, above the boosters bar.</summary>
    public const float TipHeight = 210f;

    /// <summary>A full-screen group that takes no presses and starts hidden.</summary>
    public static UiGroup Root(UiRect parent, string name) => parent.Add(new UiGroup(name)
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        SizeDelta = Vector2.Zero,
        BlocksInput = false,
        Alpha = 0f,
    });

    /// <summary>A pointing hand whose fingertip is the rectangle's pivot, with a ring round the tip unless told otherwise.</summary>
    public static UiRect PointingHand(UiRect parent, bool withRing = true)
    {
        var hand = parent.Add(new UiImage("finger") { SizeDelta = Vector2.Zero, RaycastTarget = false, Color = new(0f, 0f, 0f, 0f) });
        if (withRing)
        {
            hand.Add(GameScreen.Glyph("ring", Vector2.Zero, new(58f), 0f, 29f, Ring));
            hand.Add(GameScreen.Glyph("ring hole", Vector2.Zero, new(46f), 0f, 23f, new(1f, 1f, 1f, 0.25f)));
        }
        // A finger pointing up with its tip at the pivot, the palm and thumb below it: every outline first, so the
        // fills join into one silhouette.
        var body = hand.Add(GameScreen.Glyph("hand", Vector2.Zero, Vector2.Zero, -20f, 0f, new(0f, 0f, 0f, 0f)));
        body.Add(GameScreen.Glyph("thumb outline", new(-16f, -72f), new(22f, 38f), 0f, 11f, Outline));
        body.Add(GameScreen.Glyph("finger outline", new(0f, -30f), new(26f, 66f), 0f, 13f, Outline));
        body.Add(GameScreen.Glyph("palm outline", new(12f, -84f), new(56f, 54f), 0f, 20f, Outline));
        body.Add(GameScreen.Glyph("thumb", new(-16f, -72f), new(16f, 32f), 0f, 8f, Hand));
        body.Add(GameScreen.Glyph("palm", new(12f, -84f), new(50f, 48f), 0f, 17f, Hand));
        body.Add(GameScreen.Glyph("finger", new(0f, -30f), new(20f, 60f), 0f, 10f, Hand));
        return hand;
    }

    /// <summary>A bubble of text near the bottom of the screen, with room at its left for a sign unless told otherwise.</summary>
    public static UiLabel Tip(UiRect root, float fontSize, bool withSign = true)
    {
        var back = root.Add(new UiImage("tip")
        {
            AnchorMin = new(0.5f, 0f),
            AnchorMax = new(0.5f, 0f),
            AnchoredPosition = new(0f, TipHeight),
            SizeDelta = new(520f, 84f),
            CornerRadius = 24f,
            Color = TipBack,
            RaycastTarget = false,
        });
        return back.Add(new UiLabel("label")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            OffsetMin = new(withSign ? 96f : 20f, 6f),
            OffsetMax = new(-20f, -6f),
            FontSize = fontSize,
            Alignment = withSign ? UiAlignment.MiddleLeft : UiAlignment.MiddleCenter,
            RaycastTarget = false,
        });
    }
}
