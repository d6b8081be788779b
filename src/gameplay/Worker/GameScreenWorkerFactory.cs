using System.Diagnostics.CodeAnalysis;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>Builds the worker for a level's game mode, and the tutorials that wrap it.</summary>
public sealed class GameScreenWorkerFactory(IGameplayInstantiator instantiator)
{
    private readonly IGameplayInstantiator _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));

    public IGameScreenWorker CreateForGameMode(GameScreenContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.GameModel.GameMode switch
        {
            GameMode.Default => Create<DefaultWorker>(context),
            var mode => throw new ArgumentOutOfRangeException(nameof(context), mode, "No worker for this game mode."),
        };
    }

    /// <summary>A new <typeparamref name="T"/> over the level's context, its other needs taken from the scene.</summary>
    public T Create<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T>(GameScreenContext context) where T : IGameScreenWorker
    {
        ArgumentNullException.ThrowIfNull(context);
        return Make<T>(context);
    }

    /// <summary>A new <typeparamref name="T"/> wrapped around <paramref name="baseWorker"/>, as a lesson wraps the level's worker.</summary>
    public T Decorate<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T>(IGameScreenWorker baseWorker, GameScreenContext context) where T : IGameScreenWorker
    {
        ArgumentNullException.ThrowIfNull(baseWorker);
        ArgumentNullException.ThrowIfNull(context);
        return Make<T>(baseWorker, context);
    }

    /// <summary>The tooltip lesson of <paramref name="booster"/> wrapped around <paramref name="baseWorker"/>.</summary>
    public BoosterTooltipTutorial DecorateToBoosterTutorial(IGameScreenWorker baseWorker, BoosterType booster, GameScreenContext context)
    {
        ArgumentNullException.ThrowIfNull(baseWorker);
        ArgumentNullException.ThrowIfNull(context);
        return Make<BoosterTooltipTutorial>(baseWorker, context, booster);
    }

    private T Make<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] T>(params object[] args) =>
        _instantiator.Instantiate(typeof(T), args) is T made
            ? made
            : throw new InvalidOperationException($"The instantiator made no {typeof(T).Name}.");
}
