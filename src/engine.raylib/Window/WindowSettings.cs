namespace Tessor.Engine.Raylib;

/// <summary>What the game window opens with.</summary>
/// <param name="Width">Width in pixels; the player may resize the window later.</param>
/// <param name="Height">Height in pixels.</param>
public sealed record WindowSettings(int Width = 1280, int Height = 720, string Title = "Tessor", NativeLogLevel NativeLog = NativeLogLevel.Warning);
