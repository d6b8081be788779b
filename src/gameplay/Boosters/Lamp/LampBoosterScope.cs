/*
 * Decides which elements the Lamp lights and keeps that choice in step with the dependencies graph
 * until disposal. The constructor does the main work: it first starts a turn if no solvable
 * element is in view, then subscribes to the graph, creates the pulse and lights what qualifies
 * now. From then on OnSolvableCubesChanged adds and removes lights. The turn runs on its own:
 * lighting does not wait for it, and Dispose does not stop it.
 */
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Utils;

namespace Tessor.Modules.Gameplay;

/// <summary>One shine of the Lamp: turns the level when nothing it lights is in sight, then lights what can be tapped and follows the taps.</summary>
public sealed class LampBoosterScope : IDisposable
{
    private readonly IGameModel _gameModel;
    private readonly IGameField _gameField;
    private readonly IReadOnlyCubesDependenciesGraph _cubesDependenciesGraph;
    private readonly LampBoosterFeedback _feedback;
    private bool _disposed;

    public LampBoosterScope(IGameModel gameModel, IGameField gameField, GameSettingsStorageSO settings, FrameLoop loop,
        UpdatePoseToMakeElementVisibleCommand.Factory updateLevelPoseCommandFactory, GestureHub gestures, EngineRandom random)
    {
        _gameModel = gameModel ?? throw new ArgumentNullException(nameof(gameModel));
        _gameField = gameField ?? throw new ArgumentNullException(nameof(gameField));
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(updateLevelPoseCommandFactory);
        ArgumentNullException.ThrowIfNull(gestures);
        _cubesDependenciesGraph = gameModel.State.GetCubesDependenciesGraph();
        // Runs before the subscription and the pulse exist, so a turn that fails to start leaves
        // no handler on the graph and no update in the loop.
        Turn = TurnToHintedElementIfNoneVisible(updateLevelPoseCommandFactory, gestures, random);
        _cubesDependenciesGraph.SolvableCubesChanged += OnSolvableCubesChanged;
        _feedback = new LampBoosterFeedback(settings.LampBoosterSettings, loop);
        // Walks a copy, so a change to the solvable set cannot break the loop.
        foreach (var cube in _cubesDependenciesGraph.SolvableCubes.ToList())
            EmphasizeIfQualifies(cube);
    }

    /// <summary>The turn towards a hidden element, when the scope had to make one.</summary>
    public Task? Turn { get; }

    public LampBoosterFeedback Feedback => _feedback;

    /// <summary>
    /// A gem qualifies only if it blocks something whose blockers are gems alone. If gems 7 and 8
    /// block element 9, both pass; if 8 is a block, gem 7 fails on that element. A gem that blocks
    /// nothing does not qualify.
    /// </summary>
    public static bool ShouldCubeBeEmphasized(int solvableCubeId, IReadOnlyCubesDependenciesGraph cubesDependenciesGraph)
    {
        ArgumentNullException.ThrowIfNull(cubesDependenciesGraph);
        return cubesDependenciesGraph.GetCubeModel(solvableCubeId).Type switch
        {
            CubeType.Block => true,
            CubeType.Gem => cubesDependenciesGraph.GetCubesBlockedByThisCube(solvableCubeId).Any(blocked =>
                cubesDependenciesGraph.GetCubesBlockingThisCube(blocked).All(id => cubesDependenciesGraph.GetCubeModel(id).Type == CubeType.Gem)),
            _ => false,
        };
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _feedback.Dispose();
        _cubesDependenciesGraph.SolvableCubesChanged -= OnSolvableCubesChanged;
    }

    private Task? TurnToHintedElementIfNoneVisible(UpdatePoseToMakeElementVisibleCommand.Factory factory, GestureHub gestures, EngineRandom random)
    {
        if (_cubesDependenciesGraph.SolvableCubesCount == 0)
            return null;
        var visible = _gameModel.State.DetectVisibleCubesIds(_gameModel, _gameField);
        // One solvable element in view is enough to skip the turn, whether or not it would be lit.
        if (visible.Any(_cubesDependenciesGraph.IsSolvable))
            return null;
        var target = _cubesDependenciesGraph.SolvableCubes.RandomOrDefault(random);
        if (target is null)
            return null;
        // Gestures go off before the turn starts; once it is under way, ReleaseWhenDone brings
        // them back however it ends.
        var guard = new DisableFingerGesturesWhileActive(gestures) { Enabled = true };
        Task turn;
        try
        {
            turn = factory.Create(target, _gameField).Execute();
        }
        catch
        {
            // A turn that cannot start leaves the gestures as they were, and its failure goes to whoever opened the scope.
            guard.Enabled = false;
            throw;
        }
        return ReleaseWhenDone(turn, guard);
    }

    private static async Task ReleaseWhenDone(Task turn, DisableFingerGesturesWhileActive guard)
    {
        try
        {
            await turn;
        }
        finally
        {
            guard.Enabled = false;
        }
    }

    private void OnSolvableCubesChanged(SolvableCubesChangedEventArgs change)
    {
        // An event already being raised still calls a handler removed meanwhile, and the disposed
        // pulse would throw on Add.
        if (_disposed)
            return;
        if (change.WasAdded)
            EmphasizeIfQualifies(change.CubeModel);
        else if (change.WasRemoved)
            _feedback.Remove(change.CubeModel.Id);
    }

    private void EmphasizeIfQualifies(CubeModel cube)
    {
        // The Contains check is needed because Add throws on an id that is already lit.
        if (ShouldCubeBeEmphasized(cube.Id, _cubesDependenciesGraph) && !_feedback.Contains(cube.Id))
            _feedback.Add(_gameField.FindView(cube), cube.Id);
    }
}
