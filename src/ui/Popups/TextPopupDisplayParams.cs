using Tessor.Engine;

namespace Tessor.Ui;

/// <summary>How long a text popup stays, whether a tap hides it, and a text in place of the opener's.</summary>
/// <param name="HideDelay">Seconds before it hides by itself; 0 or less never.</param>
public readonly record struct TextPopupDisplayParams(float HideDelay, bool DisableTapObservable, LocalizedString? OverrideText)
{
    public const float WITHOUT_DELAY_VALUE = -1f;
}
