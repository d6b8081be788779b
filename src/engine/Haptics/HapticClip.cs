namespace Tessor.Engine;

/// <summary>A designed haptic pattern, known by name, with its total length.</summary>
public sealed record HapticClip(string Name, [property: Milliseconds] int DurationMilliseconds);
