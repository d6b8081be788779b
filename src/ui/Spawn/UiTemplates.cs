namespace Tessor.Ui;

/// <summary>
/// The templates of the screens and popups by their resources path ("UI/Screens/GameScreen"): each names the
/// element type whose constructor builds the element's tree.
/// </summary>
public sealed class UiTemplates
{
    private readonly Dictionary<string, Type> _templates = new(StringComparer.Ordinal);

    public UiTemplates AddScreen<TElement>(string screenName) where TElement : BaseUiSpawned =>
        Add(UiSpawnService.PathOf(UiSpawnConstants.Screens, screenName), typeof(TElement));

    public UiTemplates AddPopup<TElement>(string popupName) where TElement : BaseUiSpawned =>
        Add(UiSpawnService.PathOf(UiSpawnConstants.Popups, popupName), typeof(TElement));

    /// <summary>The element type of the template at <paramref name="path"/>, or null when there is none.</summary>
    public Type? Find(string path) => _templates.GetValueOrDefault(path);

    private UiTemplates Add(string path, Type type)
    {
        _templates[path] = type;
        return this;
    }
}
