namespace Tessor.Models;

/// <summary>A saved game in progress that does not fit the level it claims to belong to.</summary>
public sealed class SavedGameRejectedException(string reason) : Exception($"Saved game rejected: {reason}");
