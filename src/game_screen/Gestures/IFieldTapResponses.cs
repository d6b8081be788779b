using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>What a tap on the field sets going beside the model: animations, the feedback scope and the sound.</summary>
public interface IFieldTapResponses
{
    /// <summary>The blocked-tap animation of <paramref name="cube"/> and of the elements it runs into.</summary>
    void PlayMistake(CubeView cube, GameField field);

    /// <summary>The flight of a freed block out of the field (or into a grinder).</summary>
    Task PlaySolve(CubeView cube, GameField field, IGameModel model);

    /// <summary>The sound and haptic of a block that was freed.</summary>
    void PlayCorrectTap(CancellationToken cancellation);

    /// <summary>Opens the feedback scope that gathers everything one explosive block sets off.</summary>
    IDisposable StartExplosiveCubeScope();
}
