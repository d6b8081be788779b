/*
 * Holds the log category shared by the push providers, services and schedulers.
 */
using Tessor.Infrastructure;

namespace Tessor.Services.Pushes;

public static class PushLog
{
    public static readonly LogCategory Category = new("pushes");
}
