using Tessor.Engine;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>The authored look of the boosters bar: the underlay, the round buttons, their icons and the two badge styles.</summary>
public sealed record BoostersBarLook
{
    public Color Underlay { get; set; } = new(0.07f, 0.09f, 0.13f, 0.62f);

    public Color Button { get; set; } = Color.FromHex("#2F3B52");

    public Color ButtonRim { get; set; } = Color.FromHex("#4EA5D9");

    public Color Icon { get; set; } = Color.FromHex("#FFD166");

    /// <summary>The second colour of the drawn icons: a rocket's window and fins, the lamp's base, the magnet's tips.</summary>
    public Color IconDetail { get; set; } = Color.FromHex("#FFFFFF");

    /// <summary>The lamp's cooldown sweep over its button.</summary>
    public Color Cooldown { get; set; } = new(0f, 0f, 0f, 0.55f);

    public Badge.StyleProperties TextOnlyStyle { get; set; } = new()
    {
        Background = Color.FromHex("#E5484D"), TextColor = Color.White, IconColor = Color.White,
    };

    public Badge.StyleProperties AdIconStyle { get; set; } = new()
    {
        Background = Color.FromHex("#4CB860"), TextColor = Color.White, IconColor = Color.White,
    };
}
