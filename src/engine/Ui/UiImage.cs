namespace Tessor.Engine.Ui;

/// <summary>A coloured rectangle, optionally rounded, optionally showing a named sprite, optionally partly filled.</summary>
public class UiImage(string name = "") : UiGraphic(name)
{
    private float _fillAmount = 1f;

    /// <summary>The backend's name of a picture to draw tinted by <see cref="UiGraphic.Color"/>; none draws a plain rectangle.</summary>
    public string? Sprite { get; set; }

    public float CornerRadius { get; set; }

    public UiShape Shape { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>Drawn only inside its parent image's rounded shape, as a band of light across a button is.</summary>
    public bool ClipToParent { get; set; }

    /// <summary>For a clipped band: 0 keeps its sides hard, 1 fades it from its middle line to nothing at its sides.</summary>
    public float Softness { get; set; }

    /// <summary>The part of the sprite's texture shown, in texture fractions; an offset past 1 repeats it.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The part shown, in [0, 1]; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
