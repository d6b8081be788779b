namespace Tessor.Ui;

/// <summary>Hears which screen and which popup have the focus, with how many of that kind are open.</summary>
public interface IUiFocusTracker
{
    void TrackScreenFocusEvent(string screenName, int openedScreens);

    void TrackPopupFocusEvent(string popupName, int openedPopups);
}
