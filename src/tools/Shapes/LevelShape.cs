namespace Tessor.Tools;

/// <summary>One shipped level as drawn: its id, its stages in play order, and what the designer meant by it.</summary>
/// <param name="Breather">An easier level after a hard run; it gets a roomier move budget.</param>
public sealed record LevelShape(string Id, string Note, IReadOnlyList<StageShape> Stages, bool Breather = false);
