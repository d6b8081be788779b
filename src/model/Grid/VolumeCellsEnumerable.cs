/*
 * Enumerates a volume through a struct enumerator that foreach finds by its method names. The
 * enumerator keeps a flat index and a position and moves both by one cell per MoveNext, so the two
 * always name the same cell.
 */
using Tessor.Engine;

namespace Tessor.Models;

/// <summary>Walks a volume's cells with their flat indices and positions, without allocating.</summary>
public readonly struct VolumeCellsEnumerable<T>
{
    private readonly Volume<T> _volume;

    public VolumeCellsEnumerable(Volume<T> volume) => _volume = volume;

    public Enumerator GetEnumerator() => new(_volume);

    public struct Enumerator
    {
        private readonly Volume<T> _volume;
        private int _index;
        private Vector3Int _position;

        public Enumerator(Volume<T> volume)
        {
            _volume = volume;
            _index = -1;
            _position = default;
        }

        /// <summary>
        /// Valid only after MoveNext has returned true. The value is read from the array on each
        /// call; to change a cell, write through the volume with the index.
        /// </summary>
        public readonly (T Value, int Index, Vector3Int Position) Current => (_volume.Cells[_index], _index, _position);

        public bool MoveNext()
        {
            _index++;
            if (_index == 0)
            {
                _position = _volume.Offset;
            }
            else
            {
                // Carries from x into y and from y into z, which matches the storage order without
                // a division. For size (2, 2, 1) at offset zero the positions run (0,0,0),
                // (1,0,0), (0,1,0), (1,1,0).
                int x = _position.X + 1, y = _position.Y, z = _position.Z;
                if (x >= _volume.Offset.X + _volume.Size.X)
                {
                    x = _volume.Offset.X;
                    y++;
                    if (y >= _volume.Offset.Y + _volume.Size.Y)
                    {
                        y = _volume.Offset.Y;
                        z++;
                    }
                }
                _position = new Vector3Int(x, y, z);
            }
            // The null test makes a default volume, which has no cell array, enumerate as empty.
            return _volume.Cells is not null && _index < _volume.Cells.Length;
        }

        public void Reset()
        {
            _index = -1;
            _position = default;
        }

        public readonly void Dispose()
        {
        }
    }
}
