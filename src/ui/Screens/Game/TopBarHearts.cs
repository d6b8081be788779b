using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The lives at the right of the top bar, one drawn heart a life, laid from the right edge leftwards. It holds
/// the place until the lives widget takes it over.
/// </summary>
internal sealed class TopBarHearts
{
    public const float HeartSize = 30f;
    private const float Spacing = 8f;
    private const int MaxDrawn = 10;
    private static readonly Color HeartColour = Color.FromHex("#FF5A6E");

    private readonly UiRect _row;
    private readonly List<UiRect> _hearts = [];

    public TopBarHearts(UiRect bar)
    {
        _row = bar.Add(new UiRect("lives")
        {
            AnchorMin = new(1f, 0.5f),
            AnchorMax = new(1f, 0.5f),
            Pivot = new(1f, 0.5f),
            AnchoredPosition = new(-24f, 0f),
            SizeDelta = new(MaxDrawn * (HeartSize + Spacing), HeartSize),
        });
    }

    /// <summary>How many hearts are drawn: none while the level's lives are infinite.</summary>
    public int Shown { get; private set; }

    /// <summary>Draws <paramref name="lives"/> hearts, never fewer than none; a negative count means infinite lives.</summary>
    public void Show(int lives, bool infinite)
    {
        Shown = infinite ? 0 : Math.Clamp(lives, 0, MaxDrawn);
        while (_hearts.Count < Shown)
            _hearts.Add(Heart(_hearts.Count));
        for (int i = 0; i < _hearts.Count; i++)
            _hearts[i].Active = i < Shown;
    }

    // Two round lobes over a square turned on its corner make the heart.
    private UiRect Heart(int index)
    {
        var heart = _row.Add(new UiRect($"heart{index}")
        {
            AnchorMin = new(1f, 0.5f),
            AnchorMax = new(1f, 0.5f),
            Pivot = new(0.5f, 0.5f),
            AnchoredPosition = new(-HeartSize / 2f - index * (HeartSize + Spacing), 0f),
            SizeDelta = new(HeartSize),
        });
        float lobe = HeartSize * 0.56f;
        float tip = HeartSize * 0.58f;
        heart.Add(GameScreen.Glyph("tip", new(0f, -HeartSize * 0.08f), new(tip), 45f, 3f, HeartColour));
        heart.Add(GameScreen.Glyph("left", new(-HeartSize * 0.2f, HeartSize * 0.12f), new(lobe), 0f, lobe / 2f, HeartColour));
        heart.Add(GameScreen.Glyph("right", new(HeartSize * 0.2f, HeartSize * 0.12f), new(lobe), 0f, lobe / 2f, HeartColour));
        return heart;
    }
}
