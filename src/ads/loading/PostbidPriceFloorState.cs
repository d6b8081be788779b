using Tessor.Ads.Config;

namespace Tessor.Ads.Loader;

/// <summary>
/// The price floor of one postbid unit: a base taken from the best reference fill, discounted step by step while
/// the references and the postbid unit keep failing, never below the format's reduction limit.
/// </summary>
public sealed class PostbidPriceFloorState
{
    private readonly PostbidConfig _config;
    private readonly double _reductionLimit;

    public PostbidPriceFloorState(PostbidConfig config, double reductionLimit, double? baseValue, float discount, bool canDiscount)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _reductionLimit = reductionLimit;
        BaseValue = baseValue;
        Discount = discount;
        CanDiscount = canDiscount;
        CurrentValue = ComputeFloor();
    }

    public enum Trigger
    {
        ReferenceFill = 0,
        ReferenceNoFill = 1,
        PostbidFill = 2,
        PostbidNoFill = 3,
    }

    /// <summary>The floor before any discount.</summary>
    public double? BaseValue { get; set; }

    /// <summary>Postbid no-fills may raise the discount; set by a reference no-fill, cleared by a reference fill.</summary>
    public bool CanDiscount { get; set; }

    public float Discount { get; set; }

    /// <summary>The floor in force; none while there is no base.</summary>
    public double? CurrentValue { get; set; }

    /// <summary>Applies one load result; true when the floor in force changed.</summary>
    public bool Update(Trigger trigger, double? revenue)
    {
        switch (trigger)
        {
            case Trigger.ReferenceFill:
                if (revenue is { } value)
                    BaseValue = value * _config.PostbidCoefficient;
                CanDiscount = false;
                Discount = 0;
                break;
            case Trigger.ReferenceNoFill:
                CanDiscount = true;
                break;
            case Trigger.PostbidFill:
                Discount = 0;
                break;
            case Trigger.PostbidNoFill:
                if (CanDiscount)
                    Discount += _config.ReductionPercentage;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(trigger), trigger, null);
        }
        double? previous = CurrentValue;
        CurrentValue = ComputeFloor();
        return !ApproximatelyEqual((float)(previous ?? 0), (float)(CurrentValue ?? 0));
    }

    private double? ComputeFloor()
    {
        if (BaseValue is not { } baseValue)
            return null;
        if (baseValue <= _reductionLimit)
            return baseValue;
        float factor = Math.Clamp(1f - Discount, 0f, 1f);
        return Math.Max(baseValue * factor, _reductionLimit);
    }

    // Floors travel to the networks in single precision; a difference below that is no change.
    private static bool ApproximatelyEqual(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1E-06f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8);
}
