namespace Tessor.Models;

/// <summary>Why a level cannot be played: the field at fault and what is wrong with it.</summary>
public readonly record struct LevelDataProblem(string Field, string Message);
