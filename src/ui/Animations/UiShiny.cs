using System.Numerics;
using System.Text.Json.Serialization;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// A band of light that sweeps once across a shape from its left edge to its right, tilted by the settings'
/// rotation; it lies on the shape under its labels and icons, kept inside the shape's rounded outline with soft
/// sides, and hides between sweeps.
/// </summary>
public sealed class UiShiny
{
    public const string BandName = "shine";

    private readonly TweenRunner _tweens;
    private readonly UiImage _band;
    private Tween? _sweep;

    private UiShiny(TweenRunner tweens, UiImage band)
    {
        _tweens = tweens;
        _band = band;
    }

    public Settings Values { get; private set; } = new();

    /// <summary>The band's position across the shape, 0 at the left edge and 1 past the right one.</summary>
    public float Location { get; private set; }

    public bool IsPlaying => _sweep is { IsActive: true };

    public UiImage Band => _band;

    /// <summary>The shine of <paramref name="shape"/>, added when it has none.</summary>
    public static UiShiny On(TweenRunner tweens, UiImage shape)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(shape);
        var band = shape.Children.OfType<UiImage>().FirstOrDefault(c => c.Name == BandName);
        if (band is null)
        {
            band = new UiImage(BandName) { AnchorMin = new(0f, 0f), AnchorMax = new(0f, 1f), RaycastTarget = false, Active = false, ClipToParent = true };
            shape.Insert(0, band);
        }
        return new UiShiny(tweens, band);
    }

    public void Apply(Settings settings)
    {
        Values = settings ?? throw new ArgumentNullException(nameof(settings));
        _band.Rotation = settings.Rotation;
        _band.Softness = Math.Clamp(settings.Softness, 0f, 1f);
        _band.Color = Color.White.WithAlpha(Math.Clamp(settings.Brightness, 0f, 1f));
    }

    /// <summary>Starts a sweep from the left edge.</summary>
    public void Play()
    {
        Stop();
        _band.Active = true;
        _sweep = _tweens.Value(0f, 1f, Values.Duration, Place).SetEase(Ease.Linear).SetLink(_band).OnComplete(Reset);
        Place(0f);
    }

    public void Stop()
    {
        _sweep?.Kill();
        _sweep = null;
    }

    /// <summary>Hides the band back at the left edge.</summary>
    public void Reset()
    {
        Location = 0f;
        _band.Active = false;
    }

    private void Place(float location)
    {
        Location = location;
        float width = _band.Parent is { } shape ? shape.Size.X * Math.Clamp(Values.Width, 0f, 1f) : 0f;
        float span = (_band.Parent?.Size.X ?? 0f) + width;
        _band.SizeDelta = new(width, 0f);
        _band.AnchoredPosition = new Vector2(span * location - width / 2f, 0f);
    }

    public sealed record Settings
    {
        /// <summary>The band's width as a fraction of the shape's.</summary>
        [JsonRequired]
        [Fraction]
        [JsonInclude]
        public float Width { get; internal set; } = 0.25f;

        /// <summary>The band's tilt, degrees.</summary>
        [JsonRequired]
        [NumberRange(-360, 360)]
        [JsonInclude]
        public float Rotation { get; internal set; } = 20f;

        /// <summary>0 keeps the band's sides hard, 1 fades it from its middle to nothing at its sides.</summary>
        [JsonRequired]
        [Fraction]
        [JsonInclude]
        public float Softness { get; internal set; } = 1f;

        /// <summary>The band's opacity.</summary>
        [JsonRequired]
        [Fraction]
        [JsonInclude]
        public float Brightness { get; internal set; } = 0.35f;

        [JsonRequired]
        [Fraction]
        [JsonInclude]
        public float Gloss { get; internal set; } = 1f;

        /// <summary>Seconds of one sweep.</summary>
        [JsonRequired]
        [Seconds(AboveMin = true)]
        [JsonInclude]
        public float Duration { get; internal set; } = 0.6f;
    }
}
