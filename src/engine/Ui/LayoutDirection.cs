namespace Tessor.Engine.Ui;

public enum LayoutDirection
{
    /// <summary>A row, first child on the left.</summary>
    Horizontal = 0,

    /// <summary>A column, first child on top.</summary>
    Vertical = 1,
}
