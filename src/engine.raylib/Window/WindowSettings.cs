namespace Tessor.Engine.Raylib;

/// <summary>What the game window opens with.</summary>
/// <param name="Width">Width in pixels; the player may resize the window later.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Multisampling">Smoothed edges (4× multisampling) where the driver offers them.</param>
public sealed record WindowSettings(int Width = 1280, int Height = 720, string Title = "Tessor", NativeLogLevel NativeLog = NativeLogLevel.Warning,
    bool Multisampling = true);
