/*
 * Narrows the allowed directions of one subarea, then leaves the drawing to a wrapped
 * RandomPathGenerator. Both share the context and one state, which is the wrapped generator's, so
 * Initialize has to run before NextStep or the inner generator throws.
 */
using Tessor.Models;

namespace Tessor.Generator;

/// <summary>A random fill whose arrows all lie in one plane: one axis is forbidden before any draw.</summary>
public sealed class SinglePlaneRandomPathGenerator : IPathGenerator
{
    private readonly GeneratorContext _context;
    private readonly int _subarea;
    private readonly CubeDirectionMask _disableMask;

    public SinglePlaneRandomPathGenerator(GeneratorContext context, int subarea, CubeDirectionMask disableMask)
    {
        _context = context;
        _subarea = subarea;
        _disableMask = disableMask;
        Base = new RandomPathGenerator(context, subarea);
    }

    public RandomPathGenerator Base { get; }

    public PathGeneratorState CurrentState => Base.CurrentState;

    public bool Initialize()
    {
        int cells = _context.Cubes.Length;
        for (int index = 0; index < cells; index++)
        {
            // Clearing bits keeps any restriction already present on the cell, and cells of other
            // subareas stay untouched.
            if (_context.SubareaAt(index).Subarea == _subarea)
                _context.SetPossibilities(index, _context.PossibilitiesAt(index) & ~_disableMask);
        }
        Base.CurrentState = PathGeneratorState.InProgress;
        return true;
    }

    public void NextStep() => Base.NextStep();
}
