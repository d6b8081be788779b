namespace Tessor.Engine;

/// <summary>A sound the output can play, known by its id; <see cref="Length"/> is in seconds.</summary>
public sealed record SoundClip(string Id, float Length);
