using System.Numerics;

namespace Tessor.Modules.Gameplay;

/// <summary>The point the field turns and zooms about.</summary>
public interface ILevelPivot
{
    /// <summary>The pivot's world position.</summary>
    Vector3 PivotPosition { get; }

    /// <summary>Moves the pivot to a world point, keeping the level where it is on screen.</summary>
    void SetPivot(Vector3 pivotPosition);
}
