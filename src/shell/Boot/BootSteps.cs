using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>
/// Runs one start-up step behind the failure boundary: a step that throws is logged and reported, and start-up goes
/// on with the next one. A plain call is wrapped as well as an awaited one, so no step can keep the player on the
/// loading screen.
/// </summary>
public static class BootSteps
{
    public static Task<bool> Run(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        try
        {
            step();
            return Task.FromResult(true);
        }
        catch (Exception e)
        {
            return UniTaskUtils.SafeExecute(Task.FromException(e));
        }
    }

    public static Task<bool> RunAsync(Func<Task> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        return UniTaskUtils.SafeExecute(Start(step));
    }

    /// <summary>The step's value, or <paramref name="fallback"/> when it fails.</summary>
    public static async Task<T> RunAsync<T>(Func<Task<T>> step, T fallback)
    {
        ArgumentNullException.ThrowIfNull(step);
        Task<T> task;
        try
        {
            task = step();
        }
        catch (Exception e)
        {
            task = Task.FromException<T>(e);
        }
        bool done = await UniTaskUtils.SafeExecute(Wrap(task));
        return done ? task.Result : fallback;
    }

    private static async Task Wrap<T>(Task<T> task) => await task;

    private static Task Start(Func<Task> step)
    {
        try
        {
            return step() ?? Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
