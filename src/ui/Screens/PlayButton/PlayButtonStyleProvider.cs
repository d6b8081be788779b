using System.Text.Json.Serialization;

namespace Tessor.Ui;

/// <summary>The authored table of play-button styles, by colour.</summary>
public sealed record PlayButtonStyleProvider
{
    [JsonInclude]
    public IReadOnlyList<StyleBinding> StyleBindings { get; internal set; } = [];

    /// <summary>The style of the first binding of <paramref name="color"/>; a colour the table lacks is an error.</summary>
    public PlayButtonStyle GetStyle(PlayButtonColor color) =>
        StyleBindings.FirstOrDefault(binding => binding.Color == color)?.Configuration
        ?? throw new KeyNotFoundException($"No play-button style for the colour {color}.");

    public sealed record StyleBinding
    {
        [JsonInclude]
        public PlayButtonColor Color { get; internal set; }

        [JsonInclude]
        public PlayButtonStyle Configuration { get; internal set; } = new();
    }
}
