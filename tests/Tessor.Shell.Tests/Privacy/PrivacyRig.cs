/*
 * Wires a PrivacyController into a small service container and lets a test drive it frame by
 * frame. Start begins the flow on the loop, and Step, Click and PressKey then move time and input
 * forward. The rig registers itself as the ads layer and the link opener, so what the flow tells
 * them ends up in Ads and Opened. Parts of the popup are found by name in the canvas tree, so they
 * can be read only while the popup is up.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Tessor.Engine;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;
using Tessor.Ui;

namespace Tessor.Shell.Tests.Privacy;

/// <summary>The privacy flow over a temporary store, a scriptable consent SDK and a recording ads layer, on the first scene's canvas.</summary>
public sealed class PrivacyRig : IDisposable, IAdsConsent, IAddressOpener
{
    private readonly ServiceProvider _services;
    private BootCanvas? _canvas;

    public PrivacyRig(TempPreferences? store = null)
    {
        // A store passed in belongs to the rig from here on: Dispose disposes it as well.
        Store = store ?? new TempPreferences();
        var collection = new ServiceCollection();
        collection.AddSingleton(Loop);
        collection.AddSingleton<ISaveService>(Store.Saves);
        collection.AddSingleton<IAdsConsent>(this);
        collection.AddSingleton<IAddressOpener>(this);
        collection.AddSingleton<IConsentSdk>(Sdk);
        collection.AddSingleton<IAttPermissionService, EmptyAttPermissionService>();
        // Reading the property creates the canvas. It needs Loop, which is already set because
        // property initializers run before the constructor body.
        collection.AddSingleton(Canvas);
        collection.AddSingleton(new LegalDocuments { PolicyUrl = "https://example.com/policy", TermsUrl = "https://example.com/terms" });
        collection.AddSingleton(new UiSettings());
        collection.AddSingleton(GeneralTable.Load(Resources.Shipped()));
        collection.AddSingleton<IInstantiator>(provider => new ContainerInstantiator(provider));
        collection.AddSingleton<PrivacyController>();
        _services = collection.BuildServiceProvider();
        Controller = _services.GetRequiredService<PrivacyController>();
    }

    public TempPreferences Store { get; }

    public FrameLoop Loop { get; } = new();

    /// <summary>
    /// Created on first read and then kept, so the container and the test share one canvas.
    /// </summary>
    public BootCanvas Canvas => _canvas ??= new BootCanvas(Loop);

    public ScriptedConsentSdk Sdk { get; } = new();

    public PrivacyController Controller { get; }

    public List<string> Ads { get; } = [];

    /// <summary>What the flow gave, once it has finished well.</summary>
    public PrivacyProcessResult? Outcome { get; private set; }

    public List<Uri> Opened { get; } = [];

    /// <summary>
    /// Starts the flow and steps one frame. The task is used right after OnLoop, so this relies on
    /// OnLoop running the delegate before it returns.
    /// </summary>
    public Task<PrivacyProcessResult> Start()
    {
        Task<PrivacyProcessResult>? task = null;
        Loop.OnLoop(() => task = Controller.ProcessOnBoot());
        // Asks to run on the thread that completes the task, so Outcome is set without a detour
        // through the thread pool. A failed or cancelled flow leaves it null.
        _ = task!.ContinueWith(t => Outcome = t.IsCompletedSuccessfully ? t.Result : null, TaskContinuationOptions.ExecuteSynchronously);
        Loop.Step(LoopSteps.Frame);
        return task;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Loop.Step(LoopSteps.Frame);
    }

    /// <summary>
    /// Takes a screen point. Press and release fall in different frames, as with a real pointer,
    /// and three more frames let the flow react.
    /// </summary>
    public void Click(Vector2 point)
    {
        Canvas.Hub.PointerDown(0, PointerButton.Left, point);
        Step();
        Canvas.Hub.PointerUp(0, PointerButton.Left, point);
        Step(3);
    }

    public void PressKey(InputKey key)
    {
        Canvas.Hub.KeyDown(key);
        Step();
        Canvas.Hub.KeyUp(key);
        Step(3);
    }

    /// <summary>The terms popup on the canvas, or null when none is shown.</summary>
    public Engine.Ui.UiRect? TermsPopup => Canvas.Canvas.Children.FirstOrDefault(c => c.Name == TermOfUsePopup.ResourcePath && !c.IsDestroyed);

    /// <summary>
    /// Needs a popup on the canvas. The null-forgiving marks only quiet the compiler, so without a
    /// popup Find fails on null; the two properties below share this rule.
    /// </summary>
    public Engine.Ui.UiButton AcceptButton => (Engine.Ui.UiButton)Find(TermsPopup!, "accept")!;

    public Engine.Ui.UiLabel Notice => (Engine.Ui.UiLabel)Find(TermsPopup!, "no browser")!;

    public Engine.Ui.UiLinkLabel Description => (Engine.Ui.UiLinkLabel)Find(TermsPopup!, "description")!;

    /// <summary>
    /// Searches depth first, starting with the given element itself; the first match wins, and null
    /// means no element has the name.
    /// </summary>
    private static Engine.Ui.UiRect? Find(Engine.Ui.UiRect rect, string name)
    {
        if (rect.Name == name)
            return rect;
        foreach (var child in rect.Children)
            if (Find(child, name) is { } found)
                return found;
        return null;
    }

    public void SetHasUserConsent(bool consent) => Ads.Add($"consent {consent}");

    public void SetDoNotSell(bool doNotSell) => Ads.Add($"do not sell {doNotSell}");

    public void SetIsAgeRestrictedUser(bool restricted) => Ads.Add($"age restricted {restricted}");

    /// <summary>Whether the desktop has a browser that takes the links.</summary>
    public bool BrowserOpens { get; set; } = true;

    public Task<bool> Open(Uri address)
    {
        // Recorded even when BrowserOpens is false, so Opened lists attempts, not successes.
        Opened.Add(address);
        return Task.FromResult(BrowserOpens);
    }

    public void Dispose()
    {
        // The container does not dispose instances it was handed, so the canvas and the store are
        // disposed here, after the services that use them. The field is read, not the property, to
        // avoid creating a canvas just to dispose it.
        _services.Dispose();
        _canvas?.Dispose();
        Store.Dispose();
    }
}
