using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Navigation;

/// <summary>The optional parts of one navigation design, as the factory laid them out.</summary>
internal sealed record GameNavigationParts
{
    public UiLabel? TextLevel { get; init; }

    public UiLabel? TextUserLevel { get; init; }

    public UiLabel? TextNextUserLevel { get; init; }

    public UiImage? ImageProgress { get; init; }

    public LeftMovesCounter_OldDesign? LeftMovesCounter { get; init; }

    public INavigationProgressBar? ProgressBar { get; init; }
}
