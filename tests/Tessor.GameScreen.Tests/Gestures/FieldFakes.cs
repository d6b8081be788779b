/*
 * Provides simple doubles for elements, the field, the camera, tap responses, persistence and the
 * event calendar. FakeElement counts the calls made on it and RecordingResponses logs them as
 * text, while the others give fixed answers or do nothing.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Gestures;

/// <summary>An element view with a unit box collider, counting what was asked of it.</summary>
public sealed class FakeElement : IFieldElement, ITapAnimatedElement
{
    public FakeElement(PhysicsWorld physics, Node parent, CubeModel? model, Vector3 localPosition)
    {
        Node = new Node("element", parent) { LocalPosition = localPosition, Layer = CameraGestures.InGameLayer };
        // Registered on the node that also carries the collider, so a ray that hits the collider
        // can lead back to this element.
        Node.AddComponent(this);
        _ = new BoxCollider(physics, Node);
        Model = model;
    }

    public Node Node { get; }
    public CubeModel? Model { get; }
    public bool IsMoving { get; set; }
    public int Removed { get; private set; }
    public int Released { get; private set; }
    public int TapAnimations { get; private set; }

    public void RemoveFromPlay() => Removed++;

    public void Release()
    {
        Released++;
        // The node is switched off, not destroyed, so a test can still inspect it after release.
        Node.SetActive(false);
    }

    public void TapAnimation() => TapAnimations++;
}

public sealed class FakeField : IGestureField
{
    /// <summary>
    /// Elements exposes this same list, so items added later show up at once.
    /// </summary>
    public List<FakeElement> Items { get; } = [];
    public IReadOnlyList<IFieldElement> Elements => Items;
}

public sealed class FakeCameraProvider(Camera main) : IMainCameraProvider
{
    public Camera Main { get; } = main;
}

/// <summary>Records the calls of the tap road's responses, in order.</summary>
public sealed class RecordingResponses : IFieldTapResponses
{
    public List<string> Calls { get; } = [];
    public int OpenScopes { get; private set; }

    public void PlayMistake(IFieldElement cube, IGestureField field) => Calls.Add($"mistake {cube.Model!.Id}");

    public Task PlaySolve(IFieldElement cube, IGestureField field, IGameModel model)
    {
        Calls.Add($"solve {cube.Model!.Id}");
        // Already completed, so a caller awaiting it goes on without waiting for any animation.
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
        /// <summary>
        /// Makes a second Dispose do nothing, so one scope cannot lower OpenScopes twice.
        /// </summary>
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            owner.OpenScopes--;
            owner.Calls.Add("scope close");
        }
    }
}

public sealed class NullPersistence : IPersistence
{
    public void Load(GameModel model) => model.Boosters.Fill(0, 0, 0);
    /// <summary>
    /// Nothing is stored, so no progress carries over from one model to another.
    /// </summary>
    public void Save(GameModel model) { }
    public void Remove(LevelCategory category) { }
}

public sealed class FixedCalendar : IGameEventsCalendar
{
    public GameEventStatus GetEventStatus(GameEvent gameEvent) => GameEventStatus.Passed;
}
