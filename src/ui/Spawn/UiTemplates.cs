using System.Diagnostics.CodeAnalysis;

namespace Tessor.Ui;

/// <summary>
/// The templates of the screens and popups by their resources path ("UI/Screens/GameScreen"): each names the
/// element type whose constructor builds the element's tree.
/// </summary>
public sealed class UiTemplates
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public UiTemplates AddScreen<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TElement>(string screenName) where TElement : BaseUiSpawned =>
        Add(UiSpawnService.PathOf(UiSpawnConstants.Screens, screenName), typeof(TElement));

    public UiTemplates AddPopup<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] TElement>(string popupName) where TElement : BaseUiSpawned =>
        Add(UiSpawnService.PathOf(UiSpawnConstants.Popups, popupName), typeof(TElement));

    /// <summary>The element type of the template at <paramref name="path"/>, or null when there is none.</summary>
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)]
    public Type? Find(string path) => _templates.TryGetValue(path, out var template) ? template.Type : null;

    private UiTemplates Add(string path, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type)
    {
        _templates[path] = new Template(type);
        return this;
    }

    // The element's constructor is kept through the store, so a trimmed build can still make it.
    private readonly struct Template([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type)
    {
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)]
        public Type Type { get; } = type;
    }
}
