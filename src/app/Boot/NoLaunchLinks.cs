using Tessor.Services;

namespace Tessor.App;

/// <summary>The game opens without an address until the service menu's link option exists.</summary>
public sealed class NoLaunchLinks : ILaunchLinks
{
    public string LaunchAddress => "";

    public event Action<string>? DeepLinkActivated
    {
        add { }
        remove { }
    }
}
