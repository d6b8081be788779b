namespace Tessor.ServiceMenu;

/// <summary>One titled section of the panel: its options and information lines in the order they were added.</summary>
public sealed class PanelSection(string title)
{
    public string Title { get; } = title;

    public List<OptionDefinition> Options { get; } = [];

    public List<InfoEntry> Info { get; } = [];

    /// <summary>How many lines the section shows: its information, then its options.</summary>
    public int RowCount => Info.Count + Options.Count;
}
