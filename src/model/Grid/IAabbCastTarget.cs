using Tessor.Engine;

namespace Tessor.Models;

/// <summary>What the box overlap query needs to know of a cube in play.</summary>
public interface IAabbCastTarget
{
    /// <summary>The cube's box in field space.</summary>
    Bounds Bounds { get; }

    /// <summary>Set once the cube's view has left play; such cubes are never reported.</summary>
    bool RemovedFromPlay { get; }
}
