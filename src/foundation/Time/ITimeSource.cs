namespace Tessor.Infrastructure;

/// <summary>The calendar clock services ask for, so a debug clock can stand in for the real one.</summary>
public interface ITimeSource
{
    DateTime Now { get; }

    DateTime Today { get; }

    DateTime UtcNow { get; }
}
