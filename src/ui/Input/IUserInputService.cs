using System.Numerics;

namespace Tessor.Ui;

/// <summary>The pointer and the back key as a few events: presses anywhere, presses into the 3D world, their releases, the back button.</summary>
public interface IUserInputService
{
    /// <summary>The pointer in screen pixels.</summary>
    Vector2 CurrentPos { get; }

    /// <summary>Where the last press began.</summary>
    Vector2 StartPos { get; }

    /// <summary>How far the pointer is from where the last press began.</summary>
    Vector2 Shift { get; }

    /// <summary>A press that began outside the UI has not been released yet.</summary>
    bool IsWorldTapInProcess { get; }

    event Action? OnTap;

    event Action? OnWorldTap;

    event Action? OnTapReleased;

    event Action? OnWorldTapReleased;

    event Action? OnNativeExitButtonPressed;
}
