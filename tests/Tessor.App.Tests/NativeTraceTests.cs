using Raylib_cs;
using Tessor.Engine.Raylib;

namespace Tessor.App.Tests;

/// <summary>
/// Which of the window library's own lines end the process on the spot (a failed start, which crashes if returned
/// to), which end the game on its own road (a fatal line during play), and with what reason.
/// </summary>
public class NativeTraceTests
{
    public static TheoryData<TraceLogLevel, string, bool, NativeLineOutcome, string?> Lines => new()
    {
        // level                   the library's line                               opening  outcome  the reason's telling part
        { TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", true, NativeLineOutcome.ExitsNow, "the window system did not start (X11: Failed to open display :117)" },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize Window", true, NativeLineOutcome.ExitsNow, "the window system did not start" },
        { TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", true, NativeLineOutcome.ExitsNow, "the window system did not start" },
        { TraceLogLevel.Fatal, "TEXTURE: Failed to load default texture", true, NativeLineOutcome.ExitsNow, "could not be opened: TEXTURE: Failed to load default texture" },
        { TraceLogLevel.Fatal, "TEXTURE: Failed to load default texture", false, NativeLineOutcome.EndsGame, "The window library stopped: TEXTURE: Failed to load default texture" },
        { TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", false, NativeLineOutcome.EndsGame, "The window library stopped" },
        { TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", false, NativeLineOutcome.PlaysOn, null },
        { TraceLogLevel.Warning, "GLFW: Failed to get monitor", true, NativeLineOutcome.PlaysOn, null },
        { TraceLogLevel.Info, "DISPLAY: Device initialized successfully", true, NativeLineOutcome.PlaysOn, null },
    };

    [Theory, MemberData(nameof(Lines))]
    public void A_failed_start_exits_at_once_and_a_fatal_line_in_play_ends_the_game_with_its_reason(TraceLogLevel level, string line, bool opening,
        NativeLineOutcome expected, string? reason)
    {
        var trace = new NativeTrace(TraceLogLevel.None, null) { Opening = opening };
        trace.Hear(TraceLogLevel.Error, "GLFW: Error: 65544 Description: X11: Failed to open display :117", out _);

        var outcome = trace.Hear(level, line, out string? said);

        Assert.Equal(expected, outcome);
        if (reason is null)
            Assert.Null(said);
        else
            Assert.Contains(reason, said, StringComparison.Ordinal);
        // Only a failure in play is left for the game to act on; a failed start never gets that far.
        Assert.Equal(expected == NativeLineOutcome.EndsGame ? said : null, trace.Failure);
    }

    [Fact]
    public void The_first_fatal_line_in_play_is_the_failure_told()
    {
        var trace = new NativeTrace(TraceLogLevel.None, null);
        trace.Hear(TraceLogLevel.Fatal, "RLGL: first", out _);
        trace.Hear(TraceLogLevel.Fatal, "RLGL: second", out _);

        Assert.Equal("The window library stopped: RLGL: first.", trace.Failure);
    }
}
