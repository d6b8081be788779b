namespace Tessor.Services;

/// <summary>The debug service menu: whether it is unlocked on this machine, and the links that lock or unlock it.</summary>
public interface IServiceMenu
{
    bool IsMenuEnabled { get; }

    /// <summary>True when the menu took the link.</summary>
    bool Handle(string link);

    /// <summary>True when the menu took the link.</summary>
    bool Handle(Uri link);

    /// <summary>Raised at every write of the unlock flag, also one that does not change it.</summary>
    event Action? ServiceMenuUpdated;
}
