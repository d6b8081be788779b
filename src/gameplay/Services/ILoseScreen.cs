namespace Tessor.Modules.Gameplay;

/// <summary>The screen stacked over a lost level.</summary>
public interface ILoseScreen : IUiScreen
{
    /// <summary>Shows the blocks left and the moves offered; its buttons call the model's actions.</summary>
    void Init(LoseScreenModel model);
}
