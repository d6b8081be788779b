namespace Tessor.Infrastructure;

/// <summary>How far something has come; a total of 0 gives an infinite or undefined ratio.</summary>
public struct ProgressInfo(float total, float current)
{
    public float Total = total;
    public float Current = current;

    public readonly float Progress => Current / Total;

    public readonly bool IsFull => Progress >= 1f;
}
