using System.Numerics;
using R3;

namespace Tessor.Models;

/// <summary>One temporary wall in play: the cells it holds and how many blocks must still go before it breaks.</summary>
public sealed class TemporaryWallModel
{
    /// <summary>Where the wall's counter banner stands, in the field's model space, and its width and height.</summary>
    public readonly record struct BannerModel(Vector3 Position, Quaternion Rotation, Vector2 Size);

    private readonly ReactiveProperty<int> _counter;

    public TemporaryWallModel(int id, IReadOnlyList<int> children, int counter, BannerModel banner = default)
    {
        Id = id;
        Children = children;
        _counter = new ReactiveProperty<int>(counter);
        Banner = banner;
    }

    /// <summary>Computed from the wall's authored content, so it is the same on every run and a saved game can name it.</summary>
    public int Id { get; }

    /// <summary>The ids of the wall's cells.</summary>
    public IReadOnlyList<int> Children { get; }

    public ReadOnlyReactiveProperty<int> Counter => _counter;

    public BannerModel Banner { get; }

    public void CountDown() => _counter.Value--;

    public void SetCounter(int value) => _counter.Value = value;
}
