using Tessor.Engine;

/// <summary>Colour helpers used across the field and the screens.</summary>
public static class ColorExtension
{
    public static Color CopyWithNewAlpha(this Color color, float alpha) => color with { A = alpha };

    public static Color SetAlpha(this Color color, float alpha) => color.CopyWithNewAlpha(alpha);

    /// <summary>The red, green and blue of <paramref name="rgb"/> with the alpha of <paramref name="color"/>.</summary>
    public static Color CopyWithNewRGB(this Color color, Color rgb) => rgb with { A = color.A };
}
