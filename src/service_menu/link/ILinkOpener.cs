namespace Tessor.ServiceMenu;

/// <summary>The machine's way of opening another application's links, as the handshake needs it.</summary>
public interface ILinkOpener
{
    bool CanOpenUrl(string url);

    void OpenUrl(string url);
}
