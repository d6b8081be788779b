using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>What the turn and zoom tips share: a hidden full-screen group with the tip, faded in and out.</summary>
public abstract class GestureTipOverlay
{
    private readonly OverlayAnimation _overlayAnimation;
    private LessonTipRoom? _room;

    protected GestureTipOverlay(UiRect parent, TweenRunner tweens, FrameLoop loop, string name, string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(tweens);
        Root = TutorialLook.Root(parent, name);
        _overlayAnimation = new OverlayAnimation(tweens, loop, Root);
        Label = TutorialLook.Tip(Root, fontSize);
        Label.Text = text;
    }

    public UiGroup Root { get; }

    public UiLabel Label { get; }

    /// <summary>The sign's plate in the room at the tip's left.</summary>
    protected UiImage AddSign(string name, Vector2 size, float cornerRadius) => Label.Parent!.Add(new UiImage(name)
    {
        AnchorMin = new(0f, 0.5f), AnchorMax = new(0f, 0.5f), AnchoredPosition = new(50f, 0f), SizeDelta = size,
        CornerRadius = cornerRadius, Color = new(1f, 1f, 1f, 0.35f), RaycastTarget = false,
    });

    /// <summary>Keeps the tip above <paramref name="boosters"/>, and the figure above the tip while it is up.</summary>
    public void KeepClearOf(UiRect boosters, FieldRoom room, FrameLoop loop) =>
        _room = new LessonTipRoom(Label.Parent!, boosters, room, loop);

    public void Show()
    {
        _room?.Reserve();
        _ = _overlayAnimation.Show();
    }

    public async Task Hide()
    {
        await _overlayAnimation.Hide();
        _room?.Release();
    }

    public void Destroy()
    {
        if (!Root.IsDestroyed)
            Root.Destroy();
    }
}
