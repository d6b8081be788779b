/*
 * Turns a template name from the tutorial settings into a newly built overlay. The tap, turn and
 * zoom methods first check for the V2 template, which gives a CommonTutorialOverlayV2 whatever the
 * gesture; otherwise the name must be the one plain template the method knows, or it throws before
 * any UI is made. The private helpers narrow the context's screen and field to the concrete game
 * types the overlays need. Plain turn and zoom tips also pass through ClearOfTheFigure, which V2
 * overlays skip.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>
/// Makes the tutorials' overlays by the template names of the tutorial settings, on the level's game screen; the
/// turn and zoom tips stand clear of the boosters bar and of the figure.
/// </summary>
public sealed class TutorialOverlayMaker(TweenRunner tweens, FrameLoop loop, StringDatabase strings, UiSettings uiSettings,
    ReusableAnimationsProvider animations, GameSettingsStorageSO gameSettings, CameraController cameras) : ITutorialOverlayMaker
{
    /// <summary>
    /// These names follow the class names through nameof, so renaming a class also changes the name
    /// the settings must hold.
    /// </summary>
    public const string TapTemplate = nameof(TapTutorialOverlay);
    public const string RotateTemplate = nameof(RotateTutorialOverlay);
    public const string ScaleTemplate = nameof(ScaleTutorialOverlay);
    public const string TooltipTemplate = "BoosterTooltip";
    public const string V2Template = nameof(CommonTutorialOverlayV2);

    private const float TipFontSize = 26f;

    public ITapTutorialOverlay CreateTapOverlay(string? template, GameScreenContext context)
    {
        if (template == V2Template)
            return CreateV2(context);
        Expect(template, TapTemplate);
        return new TapTutorialOverlay(RootOf(context), tweens, loop, FieldOf(context));
    }

    public IRotateTutorialOverlay CreateRotateOverlay(string? template, GameScreenContext context)
    {
        if (template == V2Template)
            return CreateV2(context);
        Expect(template, RotateTemplate);
        return ClearOfTheFigure(new RotateTutorialOverlay(RootOf(context), tweens, loop,
            Text(gameSettings.TutorialConfig.RotateTutorialText, LocalizedStrings.TutorialTipRotate), TipFontSize), context);
    }

    public ISizeTutorialOverlay CreateScaleOverlay(string? template, GameScreenContext context)
    {
        if (template == V2Template)
            return CreateV2(context);
        Expect(template, ScaleTemplate);
        return ClearOfTheFigure(new ScaleTutorialOverlay(RootOf(context), tweens, loop,
            Text(gameSettings.TutorialConfig.ScaleTutorialText, LocalizedStrings.TutorialTipZoom), TipFontSize), context);
    }

    public IBoosterTooltip CreateBoosterTooltip(string? template, GameScreenContext context)
    {
        // A missing name means the default tooltip here, whereas a null name makes the tap, turn
        // and zoom methods throw.
        Expect(template ?? TooltipTemplate, TooltipTemplate);
        var screen = ScreenOf(context);
        return new BoosterTooltipView(new Tooltip(animations, strings, uiSettings, screen.InstancedUiRoot), screen.BoostersBar, uiSettings.BoostersBar);
    }

    /// <summary>
    /// Generic so that the caller gets its own overlay type back and can return it as its own
    /// interface.
    /// </summary>
    private T ClearOfTheFigure<T>(T tip, GameScreenContext context) where T : GestureTipOverlay
    {
        tip.KeepClearOf(ScreenOf(context).BoostersBar.Shape, cameras.Room, loop);
        return tip;
    }

    /// <summary>
    /// Needs the game field as well as the screen, so a V2 turn or zoom throws without a GameField,
    /// while the plain tips never ask for one.
    /// </summary>
    private CommonTutorialOverlayV2 CreateV2(GameScreenContext context) =>
        new(RootOf(context), loop, animations, strings, gameSettings, FieldOf(context), TipFontSize);

    /// <summary>
    /// The match is exact, case included, so a misspelt name fails at creation and the message
    /// gives both names.
    /// </summary>
    private static void Expect(string? template, string known)
    {
        if (template != known)
            throw new InvalidOperationException($"No tutorial overlay template \"{template}\"; this game has \"{known}\".");
    }

    /// <summary>
    /// A key from the settings wins over the built-in text. Only null selects the fallback; an
    /// empty key is still looked up in the table.
    /// </summary>
    private string Text(string? key, LocalizedString fallback) =>
        strings.GetLocalizedString(key is null ? fallback : new LocalizedString(LocalizedStrings.Table, key));

    /// <summary>
    /// The cast gives null both for a missing screen and for one of another type, so both end in
    /// the same exception and callers get a usable GameScreen.
    /// </summary>
    private static GameScreen ScreenOf(GameScreenContext context) =>
        context.Screen as GameScreen ?? throw new InvalidOperationException("Tutorial overlays go on the game screen.");

    private static UiRect RootOf(GameScreenContext context) => ScreenOf(context).InstancedUiRoot;

    private static GameField FieldOf(GameScreenContext context) =>
        context.Field as GameField ?? throw new InvalidOperationException("Tutorial overlays point at the game field.");
}
