using System.Numerics;
using Tessor.Engine;

namespace Tessor.Engine.Tests.Input;

public class ScreenCoordinatesTests
{
    [Theory]
    [InlineData(0, 0, 720, 0, 720)]       // a window's top-left corner is the game's top-left, y = height
    [InlineData(100, 720, 720, 100, 0)]   // the window's bottom edge is the game's y = 0
    [InlineData(640, 360, 720, 640, 360)]
    public void Flipping_y_turns_a_window_point_into_a_game_point_and_back(float x, float y, float height, float gameX, float gameY)
    {
        var game = ScreenCoordinates.FlipY(new(x, y), height);
        Assert.Equal(new Vector2(gameX, gameY), game);
        Assert.Equal(new Vector2(x, y), ScreenCoordinates.FlipY(game, height));
    }
}
