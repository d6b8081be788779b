using static Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>How the window paces its frames.</summary>
public static class FramePacing
{
    /// <summary>Stops waiting for the display's pace, so a frame takes what its work takes (for measuring).</summary>
    public static void Unpaced() => SetTargetFPS(0);
}
