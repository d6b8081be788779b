using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Ui.Screens.Game.Boosters;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>
/// The tooltip of one booster beside the boosters bar, clear of the figure above it: the booster's icon as the bar
/// draws it, its text from the string table.
/// </summary>
public sealed class BoosterTooltipView(Tooltip tooltip, IBoostersBar bar, BoostersBarLook look) : IBoosterTooltip
{
    public Tooltip Tooltip { get; } = tooltip ?? throw new ArgumentNullException(nameof(tooltip));

    public void Show(BoosterType boosterType, TooltipDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Tooltip.Setup(null, new LocalizedString(LocalizedStrings.Table, definition.Message ?? DefaultMessage(boosterType)));
        DrawIcon(boosterType);
        Tooltip.ShowBeside(bar.ShapeRectInWorldSpace);
    }

    // Ends also when the bubble goes before its fade has played.
    public Task HideAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Tooltip.CanvasGroup.Destroyed += _ => done.TrySetResult();
        Tooltip.Hide(() => done.TrySetResult());
        return done.Task;
    }

    public void Destroy()
    {
        if (!Tooltip.CanvasGroup.IsDestroyed)
            Tooltip.CanvasGroup.Destroy();
    }

    private void DrawIcon(BoosterType boosterType)
    {
        var icon = Tooltip.IconImage;
        icon.Color = look.Button;
        icon.CornerRadius = 18f;
        switch (boosterType)
        {
            case BoosterType.Rockets: BoosterIcons.DrawRocket(icon, look); break;
            case BoosterType.Lamp: BoosterIcons.DrawLamp(icon, look); break;
            case BoosterType.Magnet: BoosterIcons.DrawMagnet(icon, look); break;
        }
        icon.Active = true;
    }

    private static string DefaultMessage(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Lamp => LocalizationKeys.TOOLTIP_LAMP_BOOSTER,
        BoosterType.Magnet => LocalizationKeys.TOOLTIP_MAGNET_BOOSTER,
        _ => LocalizationKeys.TOOLTIP_ROCKET_BOOSTER,
    };
}
