using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui;

/// <summary>A shine that rides a running fill: it fills with the bar, fades by a curve, and its mask's head sweeps with the fill.</summary>
public sealed class Shiny(UiImage shinyEffect, AngleMaskModifier maskModifier, FloatCurve fadeCurve) : FillValueAdapter.IDoFillObserver
{
    private FillValueAdapter? _fillValueAdapter;

    public UiImage ShinyEffect { get; } = shinyEffect ?? throw new ArgumentNullException(nameof(shinyEffect));

    public AngleMaskModifier MaskModifier { get; } = maskModifier ?? throw new ArgumentNullException(nameof(maskModifier));

    public float FromFactor { get; private set; }

    public float ToFactor { get; private set; }

    /// <summary>The mask head for a logical fill of the adapter's bar.</summary>
    public static float FactorValueAdapter(float filling, FillValueAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        return adapter.AdoptedFillingToRaw(filling) * -360f + 60f;
    }

    public void FillValueStarted(FillValueAdapter.Context context)
    {
        _fillValueAdapter = context.Adapter;
        FromFactor = 60f - context.Adapter.AdoptedFillingToRaw(context.FromFilling) * 360f + 90f;
        ToFactor = 60f - context.Adapter.AdoptedFillingToRaw(context.ToFilling) * 360f;
    }

    public void FillUpdated(float updateProgress)
    {
        if (_fillValueAdapter is { } adapter)
            ShinyEffect.FillAmount = adapter.Image.FillAmount;
        ShinyEffect.Alpha = fadeCurve.Evaluate(updateProgress);
        MaskModifier.Factor = FromFactor + Math.Clamp(updateProgress, 0f, 1f) * (ToFactor - FromFactor);
    }
}
