using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>The game's analytics as the session sees them in tests that do not count play time.</summary>
public sealed class PlayTimeNotCounted : IGameAnalyticsService
{
    public bool IsAllTimeReached => true;
}
