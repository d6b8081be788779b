using System.Numerics;
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>
/// Maps level cells to the game field, which is the grid centred on the origin with one unit per cell. Integer
/// positions are a second lattice on the field in which every cell centre is a whole vector.
/// </summary>
public readonly struct CoordinateSystem
{
    private readonly Vector3Int _levelSize;
    private readonly Vector3 _gameFieldHalfSize;
    private readonly Vector3 _shiftForInts;

    public CoordinateSystem(Vector3Int levelSize)
    {
        _levelSize = levelSize;
        _gameFieldHalfSize = (levelSize.ToVector3() - Vector3.One) * 0.5f;
        var half = _gameFieldHalfSize;
        _shiftForInts = new Vector3(MathF.Ceiling(half.X), MathF.Ceiling(half.Y), MathF.Ceiling(half.Z)) - half;
    }

    public Vector3Int LevelSize => _levelSize;
    public Vector3 GameFieldHalfSize => _gameFieldHalfSize;
    public Vector3 ShiftForInts => _shiftForInts;

    /// <summary>The box through the centres of the outermost cells.</summary>
    public Bounds GameFieldBounds => new(Vector3.Zero, (_levelSize.ToVector3() - Vector3.One) / 2f);

    public Bounds LevelBounds => new(Vector3.Zero, _levelSize.ToVector3() / 2f);

    public Vector3 LevelToGameField(Vector3Int cell) => cell.ToVector3() - _gameFieldHalfSize;

    public Vector3 LevelToGameField(Vector3 position) => position - _gameFieldHalfSize;

    public Vector3Int GameFieldToLevel(Vector3 position) => RoundHalfToEven(position + _gameFieldHalfSize);

    public Bounds LevelToGameFieldBounds(Bounds bounds) => bounds with { Center = bounds.Center - _gameFieldHalfSize };

    public Vector3Int GameFieldToIntPosition(Vector3 position) => RoundHalfToEven(position - _shiftForInts);

    public Vector3 IntPositionToGameField(Vector3Int position) => _shiftForInts + position.ToVector3();

    private static Vector3Int RoundHalfToEven(Vector3 v) =>
        new((int)MathF.Round(v.X, MidpointRounding.ToEven), (int)MathF.Round(v.Y, MidpointRounding.ToEven),
            (int)MathF.Round(v.Z, MidpointRounding.ToEven));
}
