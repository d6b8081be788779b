using Tessor.Infrastructure;

namespace Tessor.Services.ABTests;

/// <summary>The experiments' log category.</summary>
public static class AbTestLog
{
    public static readonly LogCategory Category = new("AB-test");
}
