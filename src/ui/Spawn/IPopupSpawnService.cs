using Tessor.Engine.Ui;

namespace Tessor.Ui;

public interface IPopupSpawnService
{
    /// <summary>Makes the popup named <paramref name="popupName"/> under <paramref name="parent"/>, or the popups' own parent when none.</summary>
    T SpawnPopup<T>(string popupName, UiRect? parent = null, Action<T>? onPopupSpawned = null) where T : BaseUiSpawned;
}
