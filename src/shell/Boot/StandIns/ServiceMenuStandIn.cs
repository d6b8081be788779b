using Tessor.Infrastructure;

namespace Tessor.Services;

/// <summary>The service menu until it is built: it logs each link it is handed and takes none.</summary>
public sealed class ServiceMenuStandIn : IServiceMenu
{
    public bool Handle(string link)
    {
        DevLog.Info(GameStateMachine.BootCategory, $"Service menu stand-in handed the link \"{link}\"");
        return false;
    }
}
