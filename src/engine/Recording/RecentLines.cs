using System.Collections;

namespace Tessor.Engine;

/// <summary>
/// The latest lines a recording device wrote, oldest first. It keeps at most <see cref="Capacity"/> of them: a
/// device that records a whole session would otherwise grow with every level played.
/// </summary>
public sealed class RecentLines(int capacity = RecentLines.DefaultCapacity) : IReadOnlyList<string>
{
    public const int DefaultCapacity = 1024;

    private readonly List<string> _lines = [];

    public int Capacity { get; } = capacity >= 2 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "At least two lines are kept.");

    public int Count => _lines.Count;

    public string this[int index] => _lines[index];

    public void Add(string line)
    {
        // Dropping the older half at once keeps each line's cost constant on average.
        if (_lines.Count == Capacity)
            _lines.RemoveRange(0, Capacity / 2);
        _lines.Add(line);
    }

    public void Clear() => _lines.Clear();

    public IEnumerator<string> GetEnumerator() => _lines.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
