namespace Tessor.Models;

/// <summary>Moves and lives to start a level with; 0 or less means the level's own budget.</summary>
public readonly record struct LoadContext(int LeftMoves, int LeftLives);
