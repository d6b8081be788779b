using Tessor.Infrastructure;

namespace Tessor.ServiceMenu;

/// <summary>The log category of the service menu.</summary>
public static class ServiceMenuLog
{
    public static readonly LogCategory Category = new("service menu");
}
