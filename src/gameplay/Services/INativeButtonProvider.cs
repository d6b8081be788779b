namespace Tessor.Modules.Gameplay;

/// <summary>A screen's answer to the platform's back button.</summary>
public interface INativeButtonProvider
{
    void OnNativeButtonPressed();
}
