namespace Tessor.Ui;

/// <summary>Hands a web address to the machine's browser.</summary>
public interface IAddressOpener
{
    void Open(Uri address);
}
