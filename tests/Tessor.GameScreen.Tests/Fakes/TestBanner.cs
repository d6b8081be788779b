/*
 * Stands in for the banner of a temporary wall, so a test can read back the requested spawn delay,
 * start position and number of releases without an animation running. The nested factory builds
 * the banner, hangs it under the field's level holder and keeps it in Made, where the test finds
 * it afterwards.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.GameScreen.Tests.Fakes;

/// <summary>A counter banner that only records what the field asks of it.</summary>
public sealed class TestBanner(TemporaryWallModel wall) : GameElementView(new Node("Banner"))
{
    public TemporaryWallModel Wall { get; } = wall;
    public int Releases { get; private set; }
    public (float Delay, Vector3 From)? Spawned { get; private set; }

    public override void SpawnAnimation(float delay, Vector3 fromPosition) => Spawned = (delay, fromPosition);

    public override void SyncPositionAnimation(float delay)
    {
    }

    public override void Release()
    {
        // Counted rather than flagged, so a second release shows up as 2.
        Releases++;
        Node.Destroy();
    }

    public sealed class Factory : ITemporaryWallBannerFactory
    {
        public List<TestBanner> Made { get; } = [];

        public GameElementView Create(TemporaryWallModel wall, GameField field)
        {
            var banner = new TestBanner(wall);
            // The parent is set first, so the wall's banner position is then read in the level
            // holder's space.
            banner.Node.SetParent(field.LevelHolder, keepWorldPose: false);
            banner.Node.LocalPosition = wall.Banner.Position;
            Made.Add(banner);
            return banner;
        }
    }
}
