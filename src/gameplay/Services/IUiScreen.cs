namespace Tessor.Modules.Gameplay;

/// <summary>A screen that the UI controller spawned.</summary>
public interface IUiScreen
{
    /// <summary>Closes the screen; a second call does nothing.</summary>
    void Close();
}
