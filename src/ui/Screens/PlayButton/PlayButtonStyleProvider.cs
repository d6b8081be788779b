namespace Tessor.Ui;

/// <summary>The authored table of play-button styles, by colour.</summary>
public sealed record PlayButtonStyleProvider
{
    public IReadOnlyList<StyleBinding> StyleBindings { get; set; } = [];

    /// <summary>The style of the first binding of <paramref name="color"/>; a colour the table lacks is an error.</summary>
    public PlayButtonStyle GetStyle(PlayButtonColor color) =>
        StyleBindings.FirstOrDefault(binding => binding.Color == color)?.Configuration
        ?? throw new KeyNotFoundException($"No play-button style for the colour {color}.");

    public sealed record StyleBinding
    {
        public PlayButtonColor Color { get; set; }

        public PlayButtonStyle Configuration { get; set; } = new();
    }
}
