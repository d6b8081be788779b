namespace Tessor.Models;

/// <summary>What the rules decided for one tap. Views play it; they never ask the rules again.</summary>
public abstract record TapOutcome
{
    private TapOutcome()
    {
    }

    /// <summary>Not a move: no cube in play under the tap, a refused tap, or a level already decided.</summary>
    public sealed record Ignored : TapOutcome;

    /// <summary>The cube left; for a block, the combo was hit.</summary>
    public sealed record Solved(CubeModel Cube) : TapOutcome;

    /// <summary>The block could not leave; <see cref="Obstacle"/> stands first in its way.</summary>
    public sealed record Mistake(CubeModel Cube, CubeModel? Obstacle) : TapOutcome;

    internal static readonly Ignored NotAMove = new();
}
