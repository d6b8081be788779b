/*
 * Lets callers start push scheduling and see whether it is active.
 */
namespace Tessor.Services.Pushes;

public interface IPushScheduler
{
    bool IsInitialized { get; }

    Task Initialize();
}
