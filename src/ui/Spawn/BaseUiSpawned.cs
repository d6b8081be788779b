using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Ui;

/// <summary>
/// The base of every screen and popup: a group that fades in when the element is enabled, fades out and destroys
/// itself when it is closed, and tells its owner when its close starts. It carries the name it was spawned under,
/// its shown and overlapped flags, and the provider that answers the back button.
/// </summary>
/// <remarks>
/// A derived element builds its tree under <see cref="CanvasGroup"/> in its constructor. One that overrides
/// <see cref="Close"/> does its own work first and then runs this one; an element never leaves the UI controller
/// by itself, it only closes.
/// </remarks>
public abstract class BaseUiSpawned : IUiScreen
{
    public const float DefaultAnimationTime = 0.25f;

    private readonly TweenRunner _tweens;
    private readonly GameSettingsStorageSO _gameSettingsStorageSo;
    private Tween? _fade;
    private bool _isClosed;

    protected BaseUiSpawned(TweenRunner tweens, GameSettingsStorageSO gameSettingsStorageSo)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _gameSettingsStorageSo = gameSettingsStorageSo ?? throw new ArgumentNullException(nameof(gameSettingsStorageSo));
        CanvasGroup = new UiGroup(GetType().Name)
        {
            AnchorMin = System.Numerics.Vector2.Zero,
            AnchorMax = System.Numerics.Vector2.One,
            SizeDelta = System.Numerics.Vector2.Zero,
        };
        // The fades die with the element, so one destroyed early never reaches its end.
        CanvasGroup.Destroyed += _ => _fade?.Kill();
        NativeButtonProvider = new NotSupportNativeButtonProvider(this);
    }

    /// <summary>The element's root; its alpha is the fade.</summary>
    public UiGroup CanvasGroup { get; }

    /// <summary>Fade over <see cref="AnimationTime"/> instead of the game's default.</summary>
    public bool UseCustomTime { get; init; }

    public float AnimationTime { get; init; } = DefaultAnimationTime;

    public string ElementId { get; set; } = "";

    /// <summary>True from the fade-in until <see cref="Close"/>.</summary>
    public bool IsShowed { get; set; }

    /// <summary>Another element of the same kind lies on this one; only the UI controller writes it.</summary>
    public bool IsOverlapped { get; set; }

    public BaseNativeButtonProvider NativeButtonProvider { get; private set; }

    /// <summary>The control the keyboard's focus starts on when the element opens; none means the first one.</summary>
    public virtual UiButton? FirstFocused => null;

    /// <summary>Raised just before the element is destroyed.</summary>
    public event Action<BaseUiSpawned>? OnCloseImmediately;

    /// <summary>Raised once, when the close starts.</summary>
    public event Action<BaseUiSpawned>? OnClose;

    /// <summary>Runs whenever the element is enabled: it takes its back-button provider and fades in.</summary>
    protected internal virtual void OnEnable()
    {
        NativeButtonProvider = PrepareNativeButtonProvider();
        Show();
    }

    public void InitNativeButtonProvider() => NativeButtonProvider = PrepareNativeButtonProvider();

    public void Show()
    {
        CanvasGroup.Alpha = 0f;
        CanvasGroup.Interactable = true;
        IsShowed = true;
        FadeTo(1f, null);
    }

    public void SetSpawnData(string elementId) => ElementId = elementId ?? throw new ArgumentNullException(nameof(elementId));

    public void SetButtonProvider(BaseNativeButtonProvider provider) =>
        NativeButtonProvider = provider ?? throw new ArgumentNullException(nameof(provider));

    protected virtual BaseNativeButtonProvider PrepareNativeButtonProvider() => new DefaultNativeButtonProvider(this);

    public float GetAnimationTime() => UseCustomTime ? AnimationTime : _gameSettingsStorageSo.OpenUiDefaultTime;

    /// <summary>Starts the close: the owner hears it at once, then the element fades out and is destroyed.</summary>
    public virtual void Close()
    {
        if (_isClosed)
            return;
        if (CanvasGroup.IsDestroyed)
        {
            LogUtils.LogExceptionToCrashlytics(new NullReferenceException("BaseUiSpawned: Close() - gameObject is null. type: " + GetType().Name));
            return;
        }
        // Marked first, so a handler that closes it again cannot raise the close twice.
        _isClosed = true;
        OnClose?.Invoke(this);
        CanvasGroup.Interactable = false;
        // Presses pass through an element on its way out, to whatever now lies under it.
        CanvasGroup.BlocksInput = false;
        IsShowed = false;
        FadeTo(0f, CloseImmediately);
    }

    public void SetInteractable(bool interactable) => CanvasGroup.Interactable = interactable;

    public void CloseImmediately()
    {
        OnCloseImmediately?.Invoke(this);
        CanvasGroup.Destroy();
    }

    public void MarkAsOverlapped(bool overlapped) => IsOverlapped = overlapped;

    private void FadeTo(float alpha, Action? completed)
    {
        _fade?.Kill();
        _fade = _tweens.Fade(() => CanvasGroup.Alpha, value => CanvasGroup.Alpha = value, alpha, GetAnimationTime()).SetTarget(CanvasGroup);
        if (completed is not null)
            _fade.OnComplete(completed);
    }
}
