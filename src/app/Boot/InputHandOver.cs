using Tessor.Engine;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// Which hub the window's pointer and keys go to: the open service menu's, else the field's once its first level is on
/// screen and the loading screen has gone, else the first scene's canvas, which the loading screen and the terms
/// popup sit on.
/// </summary>
public sealed class InputHandOver(GestureHub boot, LoadingScreen loading)
{
    private GestureHub? _field;
    private Func<bool>? _levelShown;

    /// <summary>The field's hub, to take over once <paramref name="levelShown"/> says its level is on screen.</summary>
    public void Offer(GestureHub field, Func<bool> levelShown)
    {
        _field = field ?? throw new ArgumentNullException(nameof(field));
        _levelShown = levelShown ?? throw new ArgumentNullException(nameof(levelShown));
    }

    public GestureHub Target(GestureHub? menu) =>
        menu ?? (_field is not null && _levelShown!() && (loading.Root.IsDestroyed || loading.Root.Alpha <= 0f) ? _field : boot);
}
