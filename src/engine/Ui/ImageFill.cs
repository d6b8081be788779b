namespace Tessor.Engine.Ui;

/// <summary>How an image shows its fill amount.</summary>
public enum ImageFill
{
    /// <summary>Whole, whatever the amount.</summary>
    None = 0,

    /// <summary>From the left edge.</summary>
    Horizontal = 1,

    /// <summary>From the bottom edge.</summary>
    Vertical = 2,

    /// <summary>Clockwise from the top.</summary>
    Radial = 3,
}
