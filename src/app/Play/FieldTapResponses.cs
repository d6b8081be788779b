using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>What a tap on the field plays beside the model's answer: gameplay's solve and mistake animations.</summary>
public sealed class FieldTapResponses(GameSettingsStorageSO settings, VisualFeedbackManager feedback, FrameLoop loop) : IFieldTapResponses
{
    public void PlayMistake(CubeView cube, GameField field) => new MistakeAnimation(cube, field, settings).Play();

    public Task PlaySolve(CubeView cube, GameField field, IGameModel model) => CubeSolveAnimation.Play(settings, cube, model, field, loop);

    /// <summary>No sound or haptic is made for a freed block yet.</summary>
    public void PlayCorrectTap(CancellationToken cancellation)
    {
    }

    public IDisposable StartExplosiveCubeScope() => feedback.StartFeedbackScope(VisualFeedbackType.ExplosiveCubeSolved);
}
