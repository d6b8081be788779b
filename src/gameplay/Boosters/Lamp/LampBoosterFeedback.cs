/*
 * Keeps a set of lit elements pulsing on one shared clock, so an element added late joins mid-beat
 * instead of starting its own. Step runs in the loop's Update stage, advances _t and hands the
 * same scale and emission to the animators, which hide the difference between a block and a gem.
 * The list serves that walk and the map serves lookup by id; Add, Remove and Dispose change the
 * two together. Remove and Dispose end with the animator's own Dispose, which undoes the
 * highlight.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.Gameplay;

/// <summary>The pulse of the elements the Lamp points at: all in step, from the feedback's start until it is disposed.</summary>
public sealed class LampBoosterFeedback : IDisposable
{
    private readonly List<IGameElementAnimator> _animators = [];
    private readonly Dictionary<int, IGameElementAnimator> _elementToAnimatorMap = [];
    private readonly LampBoosterSettings _settings;
    private readonly Ease _ease;
    private readonly FrameLoop _loop;
    private readonly IDisposable _update;
    private readonly float _speed;
    private float _t;
    private bool _disposed;

    public LampBoosterFeedback(LampBoosterSettings settings, FrameLoop loop)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _ease = SettingsEases.Parse(settings.PulseEase);
        // A full beat, up and down, lasts twice PulseDuration: at 0.5 the speed is 2, so t reaches
        // 2 after one second. A duration of zero or less gives speed 0, so t stays at 0 and the
        // pulse stands still.
        _speed = settings.PulseDuration > 0f ? 1f / settings.PulseDuration : 0f;
        Pulse();
        _update = loop.Add(FrameStage.Update, Step);
    }

    /// <summary>One pulsing element.</summary>
    public interface IGameElementAnimator : IDisposable
    {
        void Update(Vector3 scale, float emission);
    }

    public int Count => _animators.Count;

    /// <summary>Whether the pulse can light the view: a glowing block or a gem.</summary>
    public static bool CanLight(IGameElementView? view) => view is ICubeView and IEmissionController or IGemView;

    public bool Contains(int id) => _elementToAnimatorMap.ContainsKey(id);

    /// <summary>
    /// The id must be new and the view one that CanLight accepts, or this throws. The animator sets
    /// the highlight colour at once, but scale and emission strength wait for the next Step.
    /// </summary>
    public void Add(IGameElementView? view, int id)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        IGameElementAnimator animator = view switch
        {
            ICubeView cube when cube is IEmissionController glow => new CubeAnimator(cube, glow, _settings.HighlightColor),
            IGemView gem => new GemAnimator(gem, _settings.HighlightColor),
            _ => throw new ArgumentOutOfRangeException(nameof(view), view?.Name, "The Lamp lights blocks and gems only."),
        };
        if (!_elementToAnimatorMap.TryAdd(id, animator))
        {
            animator.Dispose();
            throw new ArgumentException($"Element {id} is lit already.", nameof(id));
        }
        _animators.Add(animator);
    }

    /// <summary>
    /// An id that is not lit is ignored, so the scope can pass on removals without checking.
    /// </summary>
    public void Remove(int id)
    {
        if (!_elementToAnimatorMap.Remove(id, out var animator))
            return;
        animator.Dispose();
        _animators.Remove(animator);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // The update goes before the animators, so no later Step can overwrite the looks they put
        // back.
        _update.Dispose();
        foreach (var animator in _animators)
            animator.Dispose();
        _animators.Clear();
        _elementToAnimatorMap.Clear();
    }

    /// <summary>The pulse's ease-shaped height at pulse time <paramref name="t"/>: 0 at t = 0, 1 at t = 1, 0 again at t = 2.</summary>
    public static float PulseAt(float t, Ease ease)
    {
        // Folds t into one beat of length 2, then mirrors it about 1: t = 2.5 gives r = 0.5 and p
        // = 0.5, and t = 1.5 gives p = 0.5 on the way down. The last clamp cuts off eases that
        // overshoot.
        float r = Math.Clamp(t - 2f * MathF.Floor(t / 2f), 0f, 2f);
        float p = 1f - MathF.Abs(r - 1f);
        return Math.Clamp(Easing.Evaluate(ease, p), 0f, 1f);
    }

    private void Step()
    {
        _t += _loop.DeltaTime * _speed;
        Pulse();
    }

    private void Pulse()
    {
        float e = PulseAt(_t, _ease);
        float scale = 1f + e * (_settings.ScaleMax - 1f);
        float emission = _settings.EmissionMin + e * (_settings.EmissionMax - _settings.EmissionMin);
        foreach (var animator in _animators)
            animator.Update(new Vector3(scale), emission);
    }

    /// <summary>A block's pulse; at the end it gets back the world size it had under its first parent.</summary>
    public sealed class CubeAnimator : IGameElementAnimator
    {
        private readonly ICubeView _cubeView;
        private readonly IEmissionController _glow;
        private readonly Node? _parent;

        public CubeAnimator(ICubeView cubeView, IEmissionController glow, Color highlightColor)
        {
            _cubeView = cubeView ?? throw new ArgumentNullException(nameof(cubeView));
            _glow = glow ?? throw new ArgumentNullException(nameof(glow));
            _parent = cubeView.Node.Parent;
            _glow.EmissionColor = highlightColor;
        }

        public void Update(Vector3 scale, float emission)
        {
            _cubeView.Node.LocalScale = scale;
            _glow.EmissionStrength = emission;
        }

        public void Dispose()
        {
            _glow.EmissionStrength = 0f;
            if (_parent is null || _parent.IsDestroyed)
                return;
            // Local scale is relative to the parent, and the block may have a new one by now. If
            // the first parent's world scale is 2 and the current one's is 0.5, local scale 4
            // gives world size 2 again; under the same parent the result is 1.
            var current = _cubeView.Node.Parent?.LossyScale ?? Vector3.One;
            _cubeView.Node.LocalScale = _parent.LossyScale / current;
        }
    }

    /// <summary>A gem's pulse, on its highlighted look.</summary>
    public sealed class GemAnimator : IGameElementAnimator
    {
        private readonly IGemView _gemView;

        public GemAnimator(IGemView gemView, Color highlightColor)
        {
            _gemView = gemView ?? throw new ArgumentNullException(nameof(gemView));
            _gemView.PutOnHighlightedMaterial();
            _gemView.EmissionColor = highlightColor;
        }

        public void Update(Vector3 scale, float emission)
        {
            _gemView.Node.LocalScale = scale;
            _gemView.EmissionStrength = emission;
        }

        public void Dispose()
        {
            _gemView.PutOnDefaultMaterial();
            // Unlike a block, a gem goes back to local scale 1 whatever its parent is now.
            _gemView.Node.LocalScale = Vector3.One;
        }
    }
}
