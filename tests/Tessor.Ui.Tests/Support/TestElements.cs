using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui.Tests.Support;

/// <summary>A plain element: the back button closes it.</summary>
public class TestElement(TweenRunner tweens, GameSettingsStorageSO settings) : BaseUiSpawned(tweens, settings);

/// <summary>An element on which the back button does nothing.</summary>
public sealed class NotSupportedElement(TweenRunner tweens, GameSettingsStorageSO settings) : TestElement(tweens, settings)
{
    protected override BaseNativeButtonProvider PrepareNativeButtonProvider() => new NotSupportNativeButtonProvider(this);
}

/// <summary>An element that fades over its own time instead of the game's default.</summary>
public sealed class CustomTimeElement : TestElement
{
    public CustomTimeElement(TweenRunner tweens, GameSettingsStorageSO settings)
        : base(tweens, settings)
    {
        UseCustomTime = true;
    }
}

/// <summary>An element of a type nobody asks for.</summary>
public sealed class OtherElement(TweenRunner tweens, GameSettingsStorageSO settings) : BaseUiSpawned(tweens, settings);

/// <summary>
/// Buttons in two rows, added out of reading order: L and R above, M below, and X above them all but switched
/// off. R is the one focused when it opens.
/// </summary>
public sealed class GridElement : TestElement
{
    public GridElement(TweenRunner tweens, GameSettingsStorageSO settings)
        : base(tweens, settings)
    {
        Add("M", new(0f, -60f));
        Add("R", new(120f, 60f));
        Add("L", new(-120f, 60f));
        Add("X", new(0f, 180f)).Interactable = false;
    }

    public List<string> Clicks { get; } = [];

    public override UiButton? FirstFocused => (UiButton?)CanvasGroup.Find("R");

    private UiButton Add(string name, Vector2 at)
    {
        var button = CanvasGroup.Add(new UiButton(name) { AnchoredPosition = at, SizeDelta = new(100f, 50f) });
        button.Clicked += b => Clicks.Add(b.Name);
        return button;
    }
}
