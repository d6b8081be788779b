using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>What a tap on the field plays beside the model's answer: gameplay's solve and mistake animations.</summary>
public sealed class FieldTapResponses(GameSettingsStorageSO settings, VisualFeedbackManager feedback, FrameLoop loop) : IFieldTapResponses
{
    public void PlayMistake(IFieldElement cube, IGestureField field)
    {
        if (cube is ICubeView view && field is IGameField gameField)
            new MistakeAnimation(view, gameField, settings).Play();
    }

    public Task PlaySolve(IFieldElement cube, IGestureField field, IGameModel model) =>
        cube is ICubeView view && field is IGameField gameField
            ? CubeSolveAnimation.Play(settings, view, model, gameField, loop)
            : Task.CompletedTask;

    /// <summary>No sound or haptic is made for a freed block yet.</summary>
    public void PlayCorrectTap(CancellationToken cancellation)
    {
    }

    public IDisposable StartExplosiveCubeScope() => feedback.StartFeedbackScope(VisualFeedbackType.ExplosiveCubeSolved);
}
