using Tessor.Modules.Gameplay.HardLevelsLabeling;

namespace Tessor.Modules.Gameplay;

/// <summary>Shows the hard-level label a moment after a listed level starts, and takes it off as the level goes.</summary>
public sealed class HardLevelsLabelingPlugin(HardLevelsRepository hardLevelsRepository, LevelPluginContext context) : LevelPlugin(context)
{
    private readonly HardLevelsRepository _hardLevelsRepository = hardLevelsRepository ?? throw new ArgumentNullException(nameof(hardLevelsRepository));

    protected override void OnLevelStarted()
    {
        if (_hardLevelsRepository.IsHardLevel(GameModel))
            Context.Loop.RunDetached(() => ShowLabelLater(Cancellation));
    }

    protected override void OnPluginDisabled() => Context.Screen.HideHardLabel();

    // A level that ends during the wait shows nothing, and says nothing.
    private async Task ShowLabelLater(CancellationToken cancellation)
    {
        try
        {
            await Context.Loop.Delay(_hardLevelsRepository.Settings.DelayBeforeShowing, ignoreTimeScale: false, cancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (!cancellation.IsCancellationRequested)
            Context.Screen.ShowHardLevelLabel();
    }
}
