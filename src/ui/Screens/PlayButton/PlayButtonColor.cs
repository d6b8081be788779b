namespace Tessor.Ui;

/// <summary>The colour styles a play button can take.</summary>
public enum PlayButtonColor
{
    Green = 0,
    Pink = 1,
    Blue = 2,
    Yellow = 3,
    Purple = 4,
    BrightBlue = 5,
}
