using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>What every magnet is made from; without a render scene (a headless test) the magnets draw nothing.</summary>
public sealed class MagnetTemplate(GameSettingsStorageSO settings, FrameLoop loop, TweenRunner tweens, EngineRandom random, RenderScene? scene = null)
{
    private readonly Material _body = new("MagnetBody") { Color = Color.FromHex("#D62F2F") };
    private readonly Material _tip = new("MagnetTip") { Color = Color.FromHex("#D9DEE3"), EmissionColor = Color.FromHex("#FFFFFF"), EmissionStrength = 0.1f };

    public FrameLoop Loop { get; } = loop ?? throw new ArgumentNullException(nameof(loop));
    public TweenRunner Tweens { get; } = tweens ?? throw new ArgumentNullException(nameof(tweens));
    public EngineRandom Random { get; } = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>The magnets made so far that are still in the scene.</summary>
    public IReadOnlyList<MagnetView> Live => _live;

    /// <summary>The magnets made so far, the newest last.</summary>
    public int Made { get; private set; }

    private readonly List<MagnetView> _live = [];

    public MagnetView Instantiate()
    {
        var view = new MagnetView(settings, Loop, Random, scene, _body, _tip);
        _live.Add(view);
        Made++;
        view.Node.Destroyed += _ => _live.Remove(view);
        return view;
    }
}
