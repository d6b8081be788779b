/*
 * Builds the view of a temporary wall's banner from a node under the field's level holder, a wall
 * group that drives that node, and a counter whose methods do nothing. Create wires them together
 * and sets the group up with the wall and field. The view it returns shares the group's node and
 * passes animation, removal and release on to the group.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// The counter banners of temporary walls. The banner keeps its wall's count and falls with it, but draws nothing
/// yet: its face comes with the game screen's look.
/// </summary>
public sealed class WallBannerFactory(TweenRunner tweens) : ITemporaryWallBannerFactory
{
    public GameElementView Create(TemporaryWallModel wall, GameField field)
    {
        ArgumentNullException.ThrowIfNull(wall);
        ArgumentNullException.ThrowIfNull(field);
        var node = new Node($"TemporaryWallBanner_{wall.Id}", field.LevelHolder);
        var group = new TemporaryWallGroup(node, new UnseenCounter(), tweens);
        group.Setup(wall, FieldBridge.Of(field));
        return new BannerView(group);
    }

    private sealed class BannerView(TemporaryWallGroup group) : GameElementView(group.Node)
    {
        public override void SpawnAnimation(float delay, Vector3 fromPosition) => group.SpawnAnimation(delay, fromPosition);

        public override void SyncPositionAnimation(float delay) => group.SyncPositionAnimation(delay);

        public override void RemoveFromPlay()
        {
            // The group leaves play before the base view does its own removal.
            group.RemoveFromPlay();
            base.RemoveFromPlay();
        }

        public override void Release()
        {
            // Once the node is destroyed this does nothing, so the group is not released over a
            // node that is gone.
            if (!Node.IsDestroyed)
                group.Release();
        }
    }

    private sealed class UnseenCounter : ITemporaryWallBanner
    {
        public void Setup(float width, float height)
        {
        }

        public void SetCounter(int value)
        {
        }
    }
}
