/*
 * Covers the canvas with a backdrop and a centred title, all built in the constructor, and stays
 * until FinishLoading is called. That call starts the animator's fade and, separately, a delay
 * that ends by destroying Root. Neither waits for the other, and both ignore the time scale, so a
 * paused game still loses the overlay.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// The full-window overlay with the game's name shown while the game starts. <see cref="FinishLoading"/> fades it
/// out and destroys it <see cref="DestroyDelay"/> seconds later.
/// </summary>
public sealed class LoadingScreen
{
    public const string LoadedParam = "Done";

    private const float FadeTime = 0.3f;

    private readonly FrameLoop _loop;

    public LoadingScreen(FrameLoop loop, UiCanvas canvas, string gameName, UiSettings settings, float destroyDelay = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(settings);
        DestroyDelay = destroyDelay;
        Root = canvas.Add(new UiGroup("LoadingScreen") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var backdrop = Root.Add(new UiImage("backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        backdrop.Color = settings.Colors.Loading;
        var title = backdrop.Add(new UiLabel("title") { FontSize = settings.FontSizes.Title, SizeDelta = new(900f, 80f), RaycastTarget = false });
        title.Text = gameName;
        title.Color = settings.Colors.Text;
        // Alpha runs against the state's progress: 0.25 of the way through the fade it is 0.75.
        Animator = new UiAnimator(loop, unscaledTime: true)
            .AddState(LoadedParam, FadeTime, p => Root.Alpha = 1f - p);
        // Tied to Root, so the animator is also released when something other than DestroyLater
        // destroys the overlay.
        Root.Destroyed += _ => Animator.Dispose();
        _loop = loop;
    }

    public UiGroup Root { get; }

    public UiAnimator Animator { get; }

    public float DestroyDelay { get; }

    public void FinishLoading()
    {
        Animator.SetBool(LoadedParam, true);
        Animator.Play(LoadedParam);
        _loop.RunDetached(DestroyLater);
    }

    private async Task DestroyLater()
    {
        // The delay is counted from FinishLoading, not from the end of the fade: the default 0.5
        // leaves 0.2 seconds after the 0.3 second fade, while a value under 0.3 cuts the fade
        // short.
        await _loop.Delay(DestroyDelay, ignoreTimeScale: true);
        Root.Destroy();
    }
}
