using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Turns a name into a live screen or popup: finds its template, has the scene's services make the element, puts
/// it under its parent and enables it (so it fades in), and stamps it with its name.
/// </summary>
public sealed class UiSpawnService(UiTemplates templates, IUiInstantiator instantiator, MainCanvas canvas) : IScreenSpawnService, IPopupSpawnService
{
    public const string Path = "UI";

    public static string PathOf(string folder, string name) => Path + "/" + folder + "/" + name;

    public T SpawnScreen<T>(string screenName, UiRect? parent = null, Action<T>? onScreenSpawned = null) where T : BaseUiSpawned =>
        Spawn(UiSpawnConstants.Screens, "Screen", screenName, parent, canvas.ScreenParent, onScreenSpawned);

    public T SpawnPopup<T>(string popupName, UiRect? parent = null, Action<T>? onPopupSpawned = null) where T : BaseUiSpawned =>
        Spawn(UiSpawnConstants.Popups, "Popup", popupName, parent, canvas.PopupParent, onPopupSpawned);

    private T Spawn<T>(string folder, string kind, string name, UiRect? parent, UiRect defaultParent, Action<T>? onSpawned) where T : BaseUiSpawned
    {
        ArgumentNullException.ThrowIfNull(name);
        string path = PathOf(folder, name);
        if (parent is null || parent.IsDestroyed)
            parent = defaultParent;
        var type = templates.Find(path) ?? throw new InvalidOperationException($"{kind} prefab not found: {path}");
        var made = instantiator.Instantiate(type);
        if (made is not T element)
        {
            // Nothing of a wrong element may stay on screen behind the error.
            (made as BaseUiSpawned)?.CanvasGroup.Destroy();
            (made as IDisposable)?.Dispose();
            throw new InvalidOperationException("Instance component not found: " + typeof(T).Name);
        }
        // Named like a copy of its template, so reports about it name the element.
        element.CanvasGroup.Name = name;
        parent.Add(element.CanvasGroup);
        element.OnEnable();
        element.SetSpawnData(name);
        onSpawned?.Invoke(element);
        return element;
    }
}
