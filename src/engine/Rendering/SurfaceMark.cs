namespace Tessor.Engine.Rendering;

/// <summary>A pattern the lit shader paints on a face from its face coordinates.</summary>
public enum SurfaceMark : byte
{
    None = 0,

    /// <summary>An arrow pointing to +v of the face.</summary>
    Arrow = 1,

    /// <summary>A round dot: the head of an arrow seen end-on.</summary>
    Dot = 2,

    /// <summary>Diagonal stripes.</summary>
    Stripes = 3,

    /// <summary>A ring around a dot.</summary>
    Ring = 4,

    /// <summary>A diagonal cross: the tail of an arrow seen end-on.</summary>
    Cross = 5,
}
