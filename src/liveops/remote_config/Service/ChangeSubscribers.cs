using Tessor.Infrastructure;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>Raises a change to each subscriber in order, each on its own: one that fails is logged and the rest still hear.</summary>
internal static class ChangeSubscribers
{
    public static void RaiseEach(Action? handlers, string eventName)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                DevLog.Error(LogCategory.RemoteConfig, $"A subscriber of {eventName} failed; the others still run: {e}");
            }
        }
    }
}
