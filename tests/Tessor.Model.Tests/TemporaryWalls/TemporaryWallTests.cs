/*
 * Checks where the banner of a temporary wall is placed, how large it is, and what of a wall is
 * saved. The banner tests build a tiny level and pass its data and cubes to ComputeBannerModel
 * with default settings.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Model.Tests.Fakes;
using Tessor.Models;

namespace Tessor.Model.Tests.TemporaryWalls;

public class TemporaryWallTests
{
    /// <summary>
    /// The box reaches from -1 to 1 along x and from -0.5 to 0.5 along z. Adding the default offset
    /// of 0.07 to the face gives 1.07 or 0.57. Turning by 90 degrees about y swaps which side of
    /// the box becomes the width.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0f, 0, 0.57f, 2f, 1f)]    // looks along +z: the +z face, as wide as the box along x
    [InlineData(0, 90, 0, 1.07f, 0, 0, 1f, 1f)]      // looks along +x: the +x face, as wide as the box along z
    public void The_banner_stands_in_front_of_the_face_it_looks_out_of(float rx, float ry, float rz, float px, float py, float pz, float width, float height)
    {
        // Two cells along x in a 2×1×1 level: field centres at x = -0.5 and 0.5.
        var level = new TestLevel(2, 1, 1).Block(0, 0, 0, CubeDirection.Up).Block(1, 0, 0, CubeDirection.Up);
        var cubes = level.Build().State.InitialModels;
        var wall = new TemporaryWallData
        {
            ConditionBannerArea = new CellBox(new Vector3Int(0, 0, 0), new Vector3Int(2, 1, 1)),
            BannerRotation = new Vector3(rx, ry, rz),
        };

        var banner = TemporaryWallUtilities.ComputeBannerModel(level.Data, cubes, new GameSettingsStorageSO(), wall);

        // Three decimals absorb the rounding that comes with rotating by an angle.
        Assert.Equal(px, banner.Position.X, 3);
        Assert.Equal(py, banner.Position.Y, 3);
        Assert.Equal(pz, banner.Position.Z, 3);
        Assert.Equal(width, banner.Size.X, 3);
        Assert.Equal(height, banner.Size.Y, 3);
    }

    [Fact]
    public void A_banner_without_an_area_sits_at_the_offset_from_the_origin()
    {
        var level = new TestLevel(1, 1, 1).Block(0, 0, 0, CubeDirection.Up);
        // With no area there is no face to measure, so only the offset along +z remains and the
        // size is zero.
        var banner = TemporaryWallUtilities.ComputeBannerModel(level.Data, level.Build().State.InitialModels, new GameSettingsStorageSO(),
            TemporaryWallData.CreateEmpty());
        Assert.Equal(new Vector3(0, 0, 0.07f), banner.Position);
        Assert.Equal(Vector2.Zero, banner.Size);
    }

    [Fact]
    public void A_saved_wall_keeps_its_id_and_current_count()
    {
        // Two countdowns take 5 to 3, and the saved state holds that 3, not the starting count.
        var wall = new TemporaryWallModel(17, [1, 2], 5);
        wall.CountDown();
        wall.CountDown();
        Assert.Equal(new TemporaryWallPersistenceState(17, 3), TemporaryWallPersistenceState.Create(wall));
    }
}
