using System.Text.Json.Serialization;
using Tessor.Engine;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>The authored look of the boosters bar: the underlay, the round buttons, their icons and the two badge styles.</summary>
public sealed record BoostersBarLook
{
    [JsonInclude]
    public Color Underlay { get; internal set; } = new(0.07f, 0.09f, 0.13f, 0.62f);

    [JsonInclude]
    public Color Button { get; internal set; } = Color.FromHex("#2F3B52");

    [JsonInclude]
    public Color ButtonRim { get; internal set; } = Color.FromHex("#4EA5D9");

    [JsonInclude]
    public Color Icon { get; internal set; } = Color.FromHex("#FFD166");

    /// <summary>The second colour of the drawn icons: a rocket's window and fins, the lamp's base, the magnet's tips.</summary>
    [JsonInclude]
    public Color IconDetail { get; internal set; } = Color.FromHex("#FFFFFF");

    /// <summary>The lamp's cooldown sweep over its button.</summary>
    [JsonInclude]
    public Color Cooldown { get; internal set; } = new(0f, 0f, 0f, 0.55f);

    [JsonInclude]
    public Badge.StyleProperties TextOnlyStyle { get; internal set; } = new()
    {
        Background = Color.FromHex("#E5484D"), TextColor = Color.White, IconColor = Color.White,
    };

    [JsonInclude]
    public Badge.StyleProperties AdIconStyle { get; internal set; } = new()
    {
        Background = Color.FromHex("#4CB860"), TextColor = Color.White, IconColor = Color.White,
    };
}
