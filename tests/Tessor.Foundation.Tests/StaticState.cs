namespace Tessor.Foundation.Tests;

/// <summary>Tests that touch process-wide state (the log provider, the crash reporter, the shared random, the
/// remote-saves manager, the scene manager, the native shim) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticState
{
    public const string Name = "static state";
}
