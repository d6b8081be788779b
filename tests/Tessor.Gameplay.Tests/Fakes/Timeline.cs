using Tessor.Engine;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>What the fakes were asked to do, in order, each stamped with the loop's scaled time.</summary>
public sealed class Timeline(FrameLoop loop)
{
    public List<(double Time, string What)> Entries { get; } = [];

    public void Add(string what) => Entries.Add((loop.Time, what));

    public List<string> Names => [.. Entries.Select(e => e.What)];

    public double TimeOf(string what) => Entries.First(e => e.What == what).Time;

    public bool Has(string what) => Entries.Any(e => e.What == what);

    public int Count(string what) => Entries.Count(e => e.What == what);
}
