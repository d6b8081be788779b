using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>Plays a block tap's answer on the field: the blocked shake, or the freed block's flight out.</summary>
public static class FieldTapAnimations
{
    public static void Play(GameElementView view, TapOutcome outcome, GameField field, IGameModel model, GameSettingsStorageSO settings,
        FrameLoop loop)
    {
        if (view is not CubeView cube)
            return;
        switch (outcome)
        {
            case TapOutcome.Mistake:
                new MistakeAnimation(cube, field, settings).Play();
                break;
            case TapOutcome.Solved:
                // The flight runs on its own; its failure is reported and never reaches the tap.
                loop.RunDetached(() => CubeSolveAnimation.Play(settings, cube, model, field, loop));
                break;
        }
    }

}
