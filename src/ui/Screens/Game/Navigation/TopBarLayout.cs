using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>
/// Places the top bar's parts along its width so that none lies over another in any window the game allows: the
/// user level after the buttons, the level and the moves in the middle (or in the room left beside the user level,
/// smaller when they must be), one above the other or, in a bar too low for two lines, side by side. The combo
/// message gets a band of its own: in the bar's right when the room there takes it, else under the counters.
/// </summary>
internal sealed class TopBarLayout
{
    /// <summary>Past the restart and settings buttons at the bar's left.</summary>
    public const float ButtonsRight = 166f;
    public const float ComboBandHeight = 76f;
    private const float RightMargin = 16f;
    private const float Gap = 16f;
    private const float RowGap = 2f;
    private const float Inset = 6f;
    private const float BadgeSize = 40f;
    private const float StripGap = 8f;
    private const float FullFill = 112f;
    private const float SmallestFill = 16f;
    private const float ComboMinWidth = 300f;
    private const float ComboGap = 6f;

    private readonly UiRect _root;
    private readonly UiLabel _level;
    private readonly UiLabel? _moves;
    private readonly UiRect? _strip;
    private readonly UiRect? _track;
    private readonly UiRect? _nextBadge;
    private readonly UiRect? _counters;
    private readonly UiRect? _combo;

    /// <param name="root">The navigation's rectangle, stretched over the bar.</param>
    /// <param name="counters">The strip of counters hung under the bar, in the design that has one.</param>
    /// <param name="combo">The combo message's band, when the screen has one.</param>
    public TopBarLayout(UiRect root, UiLabel level, UiLabel? moves, UiImage? userBadge, UiImage? fill, UiImage? nextBadge,
        UiRect? counters, UiRect? combo)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _moves = moves;
        _strip = userBadge?.Parent;
        _track = fill?.Parent;
        _nextBadge = nextBadge;
        _counters = counters;
        _combo = combo;
    }

    /// <summary>The lowest edge of what hangs from the top of the screen, in canvas units: the figure starts below it.</summary>
    public float ContentBottom { get; private set; }

    /// <summary>Whether the combo band lies under the counters rather than in the bar.</summary>
    public bool ComboUnderCounters { get; private set; }

    /// <summary>Lays the parts out for the bar's size now, the level and the moves at their authored font sizes.</summary>
    public void Arrange(float levelFontSize, float movesFontSize)
    {
        var size = _root.Size;
        var moves = _moves is { ActiveInHierarchy: true, Text.Length: > 0 } m ? m : null;
        _level.FontSize = levelFontSize;
        if (moves is not null)
            moves.FontSize = movesFontSize;

        float fill = FullFill;
        float left = StripFor(fill);
        bool stacked = moves is null || TextHeight(_level) + RowGap + TextHeight(moves) <= size.Y - 2f * Inset;
        float width = TextsWidth(moves, stacked);
        float right = size.X - RightMargin;
        if (width > right - left && _strip is not null)
        {
            fill = Math.Max(SmallestFill, FullFill - (width - (right - left)));
            left = StripFor(fill);
        }
        if (width > right - left && width > 0f)
        {
            // The floor on the drawn size may keep them wider than asked; that is the smallest they can be.
            float k = Math.Max(0f, right - left) / width;
            _level.FontSize = levelFontSize * k;
            if (moves is not null)
                moves.FontSize = movesFontSize * k;
            stacked = moves is null || TextHeight(_level) + RowGap + TextHeight(moves) <= size.Y - 2f * Inset;
            width = TextsWidth(moves, stacked);
        }
        float centre = Math.Clamp(size.X / 2f, left + width / 2f, Math.Max(left + width / 2f, right - width / 2f));
        PlaceTexts(moves, stacked, centre, width, size);
        PlaceCombo(centre + width / 2f + Gap, right);
    }

    // The user level's strip at a fill width; the left edge of what is free after it.
    private float StripFor(float fill)
    {
        if (_strip is null || !_strip.Active)
            return ButtonsRight;
        _strip.AnchoredPosition = new(ButtonsRight, 0f);
        _strip.SizeDelta = new(2f * BadgeSize + 2f * StripGap + fill, BadgeSize);
        _track?.SetWidth(fill);
        if (_nextBadge is not null)
            _nextBadge.AnchoredPosition = new(BadgeSize + 2f * StripGap + fill, 0f);
        return ButtonsRight + _strip.SizeDelta.X + Gap;
    }

    private float TextsWidth(UiLabel? moves, bool stacked)
    {
        float level = _level.Active ? _level.PreferredWidth : 0f;
        if (moves is null)
            return level;
        return stacked ? Math.Max(level, moves.PreferredWidth) : level + Gap + moves.PreferredWidth;
    }

    private void PlaceTexts(UiLabel? moves, bool stacked, float centre, float width, Vector2 size)
    {
        float x = centre - size.X / 2f;
        if (moves is null)
        {
            Place(_level, x, 0f);
            return;
        }
        if (stacked)
        {
            float levelHeight = TextHeight(_level), movesHeight = TextHeight(moves);
            float total = levelHeight + RowGap + movesHeight;
            Place(_level, x, total / 2f - levelHeight / 2f);
            Place(moves, x, -total / 2f + movesHeight / 2f);
            return;
        }
        float levelWidth = _level.PreferredWidth;
        Place(_level, centre - width / 2f + levelWidth / 2f - size.X / 2f, 0f);
        Place(moves, centre + width / 2f - moves.PreferredWidth / 2f - size.X / 2f, 0f);
    }

    // A label's rectangle is its text's box, so that what it covers is what it shows.
    private static void Place(UiLabel label, float x, float y)
    {
        label.AnchoredPosition = new(x, y);
        label.SizeDelta = new(label.PreferredWidth, TextHeight(label));
    }

    private static float TextHeight(UiLabel label) => label.Active ? label.PreferredHeight : 0f;

    private void PlaceCombo(float roomLeft, float roomRight)
    {
        var bar = _root.CanvasRect;
        float countersBottom = _counters is { ActiveInHierarchy: true } counters ? counters.CanvasRect.Min.Y : bar.Min.Y;
        ComboUnderCounters = roomRight - roomLeft < ComboMinWidth;
        ContentBottom = ComboUnderCounters ? countersBottom - ComboGap - ComboBandHeight : countersBottom;
        if (_combo?.Parent is not { } parent)
            return;
        var band = ComboUnderCounters
            ? new Rect(bar.Min.X, countersBottom - ComboGap - ComboBandHeight, bar.Size.X, ComboBandHeight)
            : new Rect(bar.Min.X + roomLeft, bar.Center.Y - ComboBandHeight / 2f, roomRight - roomLeft, ComboBandHeight);
        _combo.AnchorMin = _combo.AnchorMax = _combo.Pivot = Vector2.Zero;
        _combo.AnchoredPosition = band.Min - parent.CanvasRect.Min;
        _combo.SizeDelta = band.Size;
    }
}
