namespace Tessor.Engine.Raylib;

/// <summary>What one line of the native library's own log means for the run.</summary>
public enum NativeLineOutcome
{
    /// <summary>Nothing the game must act on.</summary>
    PlaysOn,

    /// <summary>The window's start failed inside the library, which crashes if it is returned to: exit there and then.</summary>
    ExitsNow,

    /// <summary>The library stopped during play: the game ends as when its window is closed, with its save.</summary>
    EndsGame,
}
