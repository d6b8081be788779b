namespace Tessor.Infrastructure;

/// <summary>One loaded scene: its name and its place in the build list.</summary>
public sealed class Scene(string name, int buildIndex)
{
    public string Name { get; } = name ?? throw new ArgumentNullException(nameof(name));

    public int BuildIndex { get; } = buildIndex;

    public override string ToString() => Name;
}
