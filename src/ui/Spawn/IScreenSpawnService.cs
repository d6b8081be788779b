using Tessor.Engine.Ui;

namespace Tessor.Ui;

public interface IScreenSpawnService
{
    /// <summary>Makes the screen named <paramref name="screenName"/> under <paramref name="parent"/>, or the screens' own parent when none.</summary>
    T SpawnScreen<T>(string screenName, UiRect? parent = null, Action<T>? onScreenSpawned = null) where T : BaseUiSpawned;
}
