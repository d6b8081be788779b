namespace Tessor.Ui;

/// <summary>Hands a web address to the machine's browser.</summary>
public interface IAddressOpener
{
    /// <summary>Ends true once a browser took the address, false when none could be opened.</summary>
    Task<bool> Open(Uri address);
}
