namespace Tessor.Ui;

/// <summary>Where a text popup's pointer is: below the bubble or above it.</summary>
public enum TextPopupType
{
    Bottom = 0,
    Top = 1,
}
