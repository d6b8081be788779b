/*
 * Logs each tap response as a short text in call order and plays nothing. Explosive scopes add an
 * entry when opened and another when disposed, with OpenScopes counting those still open.
 */
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gestures;

/// <summary>Records the calls of the tap road's responses, in order.</summary>
public sealed class RecordingResponses : IFieldTapResponses
{
    public List<string> Calls { get; } = [];
    public int OpenScopes { get; private set; }

    public void PlayMistake(CubeView cube, GameField field) => Calls.Add($"mistake {cube.Model!.Id}");

    public Task PlaySolve(CubeView cube, GameField field, IGameModel model)
    {
        Calls.Add($"solve {cube.Model!.Id}");
        // An awaiting caller continues at once, since there is no animation to wait for.
        return Task.CompletedTask;
    }

    public void PlayCorrectTap(CancellationToken cancellation) => Calls.Add("correct");

    public IDisposable StartExplosiveCubeScope()
    {
        Calls.Add("scope open");
        OpenScopes++;
        return new Scope(this);
    }

    private sealed class Scope(RecordingResponses owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            // Repeated disposal must neither log another close nor push the count below the scopes
            // really open.
            if (_done)
                return;
            _done = true;
            owner.OpenScopes--;
            owner.Calls.Add("scope close");
        }
    }
}
