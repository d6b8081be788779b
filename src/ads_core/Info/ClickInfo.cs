namespace Tessor.Ads.Info;

/// <summary>One click on a fullscreen ad, filled field by field by the unit that saw it.</summary>
public sealed class ClickInfo
{
    public Ad Ad { get; set; }

    public string? Placement { get; set; }

    public string? Network { get; set; }

    public string? NetworkPlacementId { get; set; }

    public string? AdReviewCreativeId { get; set; }

    public string? Mediation { get; set; }
}
