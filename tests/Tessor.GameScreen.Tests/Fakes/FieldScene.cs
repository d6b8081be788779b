using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Fakes;

/// <summary>An empty field on a rig with its factory: views spawned one by one, settled, ready to animate.</summary>
public sealed class FieldScene
{
    public FieldScene(GameSettingsStorageSO? settings = null)
    {
        Rig = new FieldRig(settings);
        Factory = Rig.Factory();
        Field = Factory.MakeEmptyField("field");
    }

    public FieldRig Rig { get; }
    public GameFieldFactory Factory { get; }
    public GameField Field { get; }

    public T Spawn<T>(CubeType type, Vector3 center, CubeDirection direction = CubeDirection.Undefined, int color = 0) where T : GameElementView
    {
        CubeModel model = type == CubeType.Gem
            ? new GemModel(NextId(), 1, new Bounds(center, new Vector3(0.5f)))
            : new CubeModel { Id = NextId(), Type = type, Direction = direction, Color = color, Bounds = new Bounds(center, new Vector3(0.5f)) };
        return (T)Factory.SpawnElement(model, Field, animated: false)!;
    }

    public CubeView Block(Vector3 center, CubeDirection direction = CubeDirection.Up, int color = 0) =>
        Spawn<CubeView>(CubeType.Block, center, direction, color);

    /// <summary>The element the tap would hit along +z through <paramref name="at"/> (x, y).</summary>
    public BoxCollider? Tap(Vector2 at) =>
        Rig.Physics.Raycast(new Ray(new Vector3(at, -50f), Vector3.UnitZ), GameLayers.InGame.ToLayerMask())?.Collider;

    private int _id;

    private int NextId() => ++_id;
}
