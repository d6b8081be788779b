using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The Lamp of one level: for its activity time it makes the elements that can be tapped now pulse and glow,
/// turning the level first when none of them is in sight. It removes nothing and spends no move.
/// </summary>
public sealed class LampBooster(GameScreenContext context, GameSettingsStorageSO gameSettingsStorageSo, FrameLoop loop,
    UpdatePoseToMakeElementVisibleCommand.Factory updateLevelPoseCommandFactory, GestureHub gestures, EngineRandom random) : IBooster
{
    private readonly GameScreenContext _context = context ?? throw new ArgumentNullException(nameof(context));
    private readonly GameSettingsStorageSO _settings = gameSettingsStorageSo ?? throw new ArgumentNullException(nameof(gameSettingsStorageSo));
    private readonly FrameLoop _loop = loop ?? throw new ArgumentNullException(nameof(loop));

    /// <summary>The shine in progress, if any.</summary>
    public LampBoosterScope? Scope { get; private set; }

    public async Task Activate()
    {
        _context.Screen.BoostersBar?.LampBoosterWidget.Activate();
        var model = _context.GameModel;
        var scope = new LampBoosterScope(model, _context.Field, _settings, _loop, updateLevelPoseCommandFactory, gestures, random);
        Scope = scope;
        try
        {
            var lamp = _settings.LampBoosterSettings;
            await _loop.Delay(lamp.ActivityDuration + lamp.SyncWithAnimationError, cancellation: model.Cancellation);
        }
        finally
        {
            scope.Dispose();
            Scope = null;
        }
    }
}
