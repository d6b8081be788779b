using Raylib_cs;
using Tessor.Engine.Raylib;

namespace Tessor.App.Tests;

/// <summary>Which of the window library's own lines end the process before it crashes, and with what reason.</summary>
public class NativeTraceTests
{
    public static TheoryData<TraceLogLevel, string, bool, string?> Lines => new()
    {
        // level                   the library's line                               opening  the reason's telling part (null: plays on)
        { TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", true, "the window system did not start (X11: Failed to open display :117)" },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize Window", true, "the window system did not start" },
        { TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", true, "the window system did not start" },
        { TraceLogLevel.Fatal, "TEXTURE: Failed to load default texture", false, "The window library stopped: TEXTURE: Failed to load default texture" },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", false, null },
        { TraceLogLevel.Warning, "GLFW: Failed to get monitor", true, null },
        { TraceLogLevel.Info, "DISPLAY: Device initialized successfully", true, null },
    };

    [Theory, MemberData(nameof(Lines))]
    public void A_failed_start_or_a_fatal_line_ends_the_game_with_its_reason(TraceLogLevel level, string line, bool opening, string? reason)
    {
        string? lastError = NativeTrace.LibraryError("GLFW: Error: 65544 Description: X11: Failed to open display :117");

        string? said = NativeTrace.FatalReason(level, line, opening, lastError);

        if (reason is null)
            Assert.Null(said);
        else
            Assert.Contains(reason, said, StringComparison.Ordinal);
    }
}
