using Tessor.Models;

namespace Tessor.Generator;

/// <summary>Gives every open block of the subarea a uniformly drawn direction that passes the cycle test.</summary>
public sealed class RandomPathGenerator(GeneratorContext context, int subarea) : IPathGenerator
{
    public PathGeneratorState CurrentState { get; internal set; } = PathGeneratorState.Solved;

    public bool Initialize()
    {
        CurrentState = PathGeneratorState.InProgress;
        return true;
    }

    public void NextStep()
    {
        if (CurrentState != PathGeneratorState.InProgress)
            throw new InvalidOperationException();
        // The whole list takes part in the shuffle, other subareas included: their order is part of what a seed makes.
        context.ToSolve.Shuffle(context.Random);
        foreach (int index in context.ToSolve.ToArray())
        {
            if (context.SubareaAt(index).Subarea != subarea)
                continue;
            CubeDirection direction = WeightedDirectionGenerator.DefaultSelectRandomDirection(context, index);
            context.SetDirection(context.IndexToPosition(index), direction);
        }
        CurrentState = PathGeneratorState.Solved;
    }
}
