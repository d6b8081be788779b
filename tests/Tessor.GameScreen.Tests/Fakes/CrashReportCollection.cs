namespace Tessor.GameScreen.Tests.Fakes;

/// <summary>Tests that read the program-wide crash reporter run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CrashReportCollection
{
    public const string Name = "Crash reports";
}
