/*
 * Lets callers watch the hint booster count without changing it.
 */
using R3;

namespace Tessor.Services;

public interface IReadOnlyUserStorageModel
{
    ReadOnlyReactiveProperty<int> HintBoosterRead { get; }
}
