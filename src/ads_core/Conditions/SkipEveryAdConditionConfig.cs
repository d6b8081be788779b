namespace Tessor.Ads.Conditions;

public sealed class SkipEveryAdConditionConfig
{
    /// <summary>One show in this many triggers; 0 or less never shows.</summary>
    public int ShowEvery { get; set; }
}
