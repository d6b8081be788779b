namespace Tessor.Ui;

/// <summary>What a text popup is shown for; carried for the opener, not read by the popup.</summary>
public enum TextPopupPlacementType
{
    HintTutorial = 0,
    PlantProgressInfo = 1,
    PlantInfo = 2,
    PlantComingSoon = 3,
}
