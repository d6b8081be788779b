using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>The feedback ids the interface asks for.</summary>
public static class UiFeedback
{
    /// <summary>A button's tap.</summary>
    public const FeedbackType SystemTap = (FeedbackType)1;
}
