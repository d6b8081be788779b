namespace Tessor.Engine.Ui;

/// <summary>What an image draws inside its rectangle.</summary>
public enum UiShape
{
    /// <summary>The rectangle itself, rounded by its corner radius.</summary>
    Box = 0,

    /// <summary>A five-pointed star, one point up, as large as the rectangle's shorter side allows.</summary>
    Star = 1,
}
