using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>The plain curtain between two adverts played back to back; the back button does nothing on it.</summary>
public sealed class DoubleInterMatePopup : CardPopup
{
    public DoubleInterMatePopup(TweenRunner tweens, GameSettingsStorageSO gameSettings, UiWidgetFactory widgets)
        : base(tweens, gameSettings, widgets, withCard: false) =>
        // The popup's own fade brings the curtain in.
        Mate.ShowImmediately(true);

    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);
}
