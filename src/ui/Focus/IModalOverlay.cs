using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>An overlay drawn above every screen and popup (an ad's viewer) that, while open, keeps the input to itself.</summary>
public interface IModalOverlay
{
    bool IsOpen { get; }

    /// <summary>The control the focus goes to as soon as it can be pressed; null while there is none yet.</summary>
    UiButton? FirstFocused { get; }

    /// <summary>Every control Tab moves among, in reading order; only interactable ones take the focus.</summary>
    IReadOnlyList<UiButton> Controls { get; }

    /// <summary>The back key: what the overlay's own back does, which may be nothing yet.</summary>
    void Back();
}
