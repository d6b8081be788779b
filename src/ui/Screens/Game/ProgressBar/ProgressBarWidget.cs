/*
 * Builds a row of three pill slots and routes a level's moves, free taps and rank to them. Setup
 * creates the moves and rank strategies, gives each slot its header, caption and starting width,
 * and has to run before moves or rank are refreshed. PlayPresentationAniamtion then animates the
 * slots down to their play widths, while RefreshTaps writes straight to its slot and needs no
 * strategy. Slot widths change without moving the neighbours, so the code that changes them also
 * has Root rebuilt.
 */
using System.Globalization;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui.Screens.Game.Navigation;

namespace Tessor.Ui.Screens.Game.ProgressBar;

/// <summary>
/// The strip of three pills under the top bar: the moves left, the blocks free to tap now, and the player's rank
/// with the score towards the next as its fill, each captioned under it. A level starts with them wide and headed,
/// then they shrink for play.
/// </summary>
public sealed class ProgressBarWidget : ILeftMovesCounter, INavigationProgressBar
{
    private const float Spacing = 12f;

    private readonly TweenRunner _tweens;
    private readonly GameSettingsStorageSO _gameSettingsStorage;
    private readonly StringDatabase _strings;
    /// <summary>
    /// Null until Setup, which makes a new pair for each level; the null is what tells the members
    /// below that no level is set up.
    /// </summary>
    private LeftMovesSlotRefreshStrategy? _leftMovesRefreshStrategy;
    private RankSlotRefreshStrategy? _rankRefreshStrategy;

    public ProgressBarWidget(TweenRunner tweens, GameSettingsStorageSO gameSettingsStorage, StringDatabase strings, ProgressBarLook look)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _gameSettingsStorage = gameSettingsStorage ?? throw new ArgumentNullException(nameof(gameSettingsStorage));
        _strings = strings ?? throw new ArgumentNullException(nameof(strings));
        ArgumentNullException.ThrowIfNull(look);
        // The width holds three slots of 320 and the two gaps between them, 3 * 320 + 2 * 12 =
        // 984; the height is 56 + 22 + 12 = 90, so the captions under the pills fit too.
        Root = new UiLayout(LayoutDirection.Horizontal, "progress bar")
        {
            SizeDelta = new(3f * 320f + 2f * Spacing, ProgressBarSlotWidget.Height + ProgressBarSlotWidget.CaptionHeight + 12f),
            Spacing = Spacing,
            Padding = new UiPadding(0f, 0f, 6f, 0f),
            ChildAlignment = UiAlignment.UpperCenter,
        };
        MovesSlot = new ProgressBarSlotWidget("moves", tweens, gameSettingsStorage, look, look.MovesFill, ProgressBarIcons.DrawMoves);
        TapsSlot = new ProgressBarSlotWidget("taps", tweens, gameSettingsStorage, look, look.TapsFill, ProgressBarIcons.DrawTaps);
        RankSlot = new ProgressBarSlotWidget("rank", tweens, gameSettingsStorage, look, look.RankFill, ProgressBarIcons.DrawRank);
        foreach (var slot in (ReadOnlySpan<ProgressBarSlotWidget>)[MovesSlot, TapsSlot, RankSlot])
            Root.Add(slot.Root);
    }

    public UiLayout Root { get; }

    UiRect INavigationProgressBar.Root => Root;

    public ProgressBarSlotWidget MovesSlot { get; }

    public ProgressBarSlotWidget TapsSlot { get; }

    public ProgressBarSlotWidget RankSlot { get; }

    /// <summary>
    /// Throws before Setup instead of handing out null, and the moves refreshes below go through it
    /// to get the same check.
    /// </summary>
    public LeftMovesSlotRefreshStrategy LeftMovesRefreshStrategy =>
        _leftMovesRefreshStrategy ?? throw new InvalidOperationException("The progress bar is not set up for a level yet.");

    public UiLabel LeftMovesCounter => MovesSlot.Counter;

    public UiRect LeftMovesCounterTransform => MovesSlot.CounterTransform;

    UiRect ILeftMovesCounter.Transform => LeftMovesCounterTransform;

    Task ILeftMovesCounter.RefreshAnimatedAsync(float progress, bool accentOnChange) =>
        LeftMovesRefreshStrategy.RefreshAnimatedAsync(progress, accentOnChange);

    private ProgressBarSettings Settings => _gameSettingsStorage.ProgressBarSettings;

    /// <summary>
    /// Can be called again for another level: the strategies are replaced, while the slots are
    /// reused and reset.
    /// </summary>
    public void Setup(GameState gameState)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        _leftMovesRefreshStrategy = new LeftMovesSlotRefreshStrategy(MovesSlot, _gameSettingsStorage, _tweens);
        _rankRefreshStrategy = new RankSlotRefreshStrategy(RankSlot);
        _leftMovesRefreshStrategy.Bind(gameState);
        var s = Settings;
        // The shrunk width is the lower bound and the expanded one the upper. A header 100 wide
        // asks for 100 + 30 + 35 = 165, which is then clamped between them; a wider caption can
        // still push the pill past the upper bound. Slot setup empties the fill but leaves the
        // counter text as it was.
        MovesSlot.Setup(s.MovesSlotShrinkedWidth, s.AnySlotExpandedWidth, Header(s.MovesHeaderText, LocalizationKeys.MOVES),
            _strings.GetLocalizedString(LocalizedStrings.ProgressBarMovesCaption));
        TapsSlot.Setup(s.AnySlotShrinkedWidth, s.AnySlotExpandedWidth, Header(s.TapsHeaderText, LocalizationKeys.TAPS),
            _strings.GetLocalizedString(LocalizedStrings.ProgressBarTapsCaption));
        RankSlot.Setup(s.AnySlotShrinkedWidth, s.AnySlotExpandedWidth, Header(s.RankHeaderText, LocalizationKeys.RANK),
            _strings.GetLocalizedString(LocalizedStrings.ProgressBarRankCaption));
        Root.Rebuild();
    }

    /// <summary>
    /// Reapplies each slot's stored width, since the caption may measure differently in the new
    /// window. A slot stored at 120 with a caption now 130 wide is shown at 130 + 2 * 8 = 146.
    /// </summary>
    public void FitToWindow()
    {
        foreach (var slot in (ReadOnlySpan<ProgressBarSlotWidget>)[MovesSlot, TapsSlot, RankSlot])
            slot.FitCaption();
        Root.Rebuild();
    }

    /// <summary>After the presentation delay the three pills shrink together to the play pose.</summary>
    public Sequence PlayPresentationAniamtion()
    {
        var s = Settings;
        // Append starts the first shrink and Join runs the other two alongside it. The row is
        // rebuilt on every update because each changing width shifts the other pills.
        var shrink = _tweens.Sequence()
            .Append(MovesSlot.GetAnimator().PlayShrinkAnimation(s.MovesSlotShrinkedWidth))
            .Join(TapsSlot.GetAnimator().PlayShrinkAnimation(s.AnySlotShrinkedWidth))
            .Join(RankSlot.GetAnimator().PlayShrinkAnimation(s.AnySlotShrinkedWidth))
            .OnUpdate(Root.Rebuild);
        // The delay sits in an outer sequence, so the rebuilds belong to the shrink alone; the
        // link ends the whole sequence with the strip.
        return _tweens.Sequence().AppendInterval(s.PresentationDelay).Append(shrink).SetLink(Root);
    }

    public void RefreshTaps(int tapsCount) => TapsSlot.SetText(tapsCount.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The slot bounds the progress: zero, negative or NaN empties the fill, above 1 fills it, and
    /// a small positive value is raised to the configured minimum, so with a minimum of 0.1 a
    /// progress of 0.02 shows as 0.1.
    /// </summary>
    public void RefreshRank(int rank, float scoreProgress) =>
        (_rankRefreshStrategy ?? throw new InvalidOperationException("The progress bar is not set up for a level yet."))
        .Refresh(new RankSlotRefreshStrategy.Data(rank, scoreProgress));

    /// <summary>Straight to the moves left, whatever progress is asked.</summary>
    public void RefreshMoves(float progress, bool accentOnChange) => LeftMovesRefreshStrategy.Refresh(1f, accentOnChange);

    /// <summary>
    /// The setting holds a string table key, not the text itself; a null or empty one falls back to
    /// the built-in key.
    /// </summary>
    private string Header(string? key, string fallback) =>
        _strings.GetLocalizedString(new LocalizedString(LocalizedStrings.Table, string.IsNullOrEmpty(key) ? fallback : key));
}
