namespace Tessor.Modules.Gameplay;

/// <summary>The level leaves fewer cells for rockets than one use needs.</summary>
public sealed class RocketPlanningException(string message) : InvalidOperationException(message);
