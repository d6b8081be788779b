/*
 * Writes each screen or popup focus event to the log under the "ui" category.
 */
using System.Globalization;
using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>The focus events in the log, until the game has its analytics.</summary>
public sealed class LoggedUiFocus : IUiFocusTracker
{
    private static readonly LogCategory Category = new("ui");

    /// <summary>
    /// The invariant culture keeps the count's format independent of the machine's locale: "Shop"
    /// with 2 gives: screen focus "Shop", 2 open.
    /// </summary>
    public void TrackScreenFocusEvent(string screenName, int openedScreens) =>
        DevLog.Info(Category, string.Create(CultureInfo.InvariantCulture, $"screen focus \"{screenName}\", {openedScreens} open"));

    public void TrackPopupFocusEvent(string popupName, int openedPopups) =>
        DevLog.Info(Category, string.Create(CultureInfo.InvariantCulture, $"popup focus \"{popupName}\", {openedPopups} open"));
}
