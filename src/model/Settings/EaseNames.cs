namespace Tessor.Models;

/// <summary>Names of the tween eases that settings refer to; the tween engine resolves them.</summary>
public static class EaseNames
{
    public const string Unset = "Unset";
    public const string Linear = "Linear";
    public const string InSine = "InSine";
    public const string InOutSine = "InOutSine";
    public const string OutBack = "OutBack";
    public const string OutCubic = "OutCubic";
}
