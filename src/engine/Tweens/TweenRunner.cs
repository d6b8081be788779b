using System.Numerics;

namespace Tessor.Engine;

/// <summary>
/// Plays tweens in the frame loop's Tweens stage: each frame every live tween advances by the frame's scaled
/// delta (or the real one when it ignores the time scale). A tween made during a frame first moves in that
/// frame's Tweens stage when it was made before it, else in the next frame's. Views receive the runner by
/// injection; node tweens are extension methods in <see cref="NodeTweens"/>.
/// </summary>
public sealed class TweenRunner : IDisposable
{
    private readonly List<Tween> _live = [];
    private readonly List<Tween> _added = [];
    private readonly IDisposable _stage;

    public TweenRunner(FrameLoop loop, EngineRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Loop = loop;
        Random = random ?? new EngineRandom();
        _stage = loop.Add(FrameStage.Tweens, Tick);
    }

    public FrameLoop Loop { get; }

    /// <summary>The source of the shakes' randomness.</summary>
    public EngineRandom Random { get; }

    /// <summary>The ease of tweens that set none; sequences default to linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens (sequences counted once) that are alive and not inside a sequence.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _live)
                n += IsLiveRoot(t) ? 1 : 0;
            foreach (var t in _added)
                n += IsLiveRoot(t) ? 1 : 0;
            return n;
        }
    }

    /// <summary>An empty sequence, to be filled before the next update.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>A tween that takes its start and its end from closures: the base of every other tween.</summary>
    public Tween Custom(float duration, Action? startup, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return Register(new Tweener(this, duration, startup, apply));
    }

    /// <summary>Tweens a value read and written through a getter and a setter, from the value at the start.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        float start = 0f;
        return Custom(duration, () => start = getter(), e => setter(start + (endValue - start) * e));
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Vector2 start = default;
        return Custom(duration, () => start = getter(), e => setter(start + (endValue - start) * e));
    }

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Vector3 start = default;
        return Custom(duration, () => start = getter(), e => setter(start + (endValue - start) * e));
    }

    /// <summary>Colours blend channel by channel, alpha included; eases that overshoot are held at the ends.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Color start = default;
        return Custom(duration, () => start = getter(), e => setter(Color.Lerp(start, endValue, e)));
    }

    /// <summary>Rotations turn the short way (spherical interpolation).</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Quaternion start = default;
        return Custom(duration, () => start = getter(), e => setter(Quaternion.Slerp(start, endValue, e)));
    }

    /// <summary>An alpha through a getter and setter: any target (a UI element, a material colour) can fade.</summary>
    public Tween Fade(Func<float> getAlpha, Action<float> setAlpha, float endAlpha, float duration) =>
        To(getAlpha, setAlpha, endAlpha, duration);

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onUpdate"/> each update.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Custom(duration, null, e => onUpdate(from + (to - from) * e));
    }

    /// <summary>Runs <paramref name="callback"/> once <paramref name="delay"/> seconds have played.</summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = Custom(delay, null, _ => { }).SetEase(Ease.Linear).OnComplete(callback);
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Kills the live tweens (not those inside sequences) whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        foreach (var tween in Snapshot())
        {
            if (IsLiveRoot(tween) && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (var tween in Snapshot())
        {
            if (IsLiveRoot(tween))
            {
                tween.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _live)
        {
            if (IsLiveRoot(t) && t.IsPlaying && Equals(t.Target, target))
                return true;
        }
        foreach (var t in _added)
        {
            if (IsLiveRoot(t) && t.IsPlaying && Equals(t.Target, target))
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        _stage.Dispose();
        KillAll();
    }

    private T Register<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    private static bool IsLiveRoot(Tween t) => t.IsActive && t.Parent is null;

    private List<Tween> Snapshot()
    {
        var all = new List<Tween>(_live.Count + _added.Count);
        all.AddRange(_live);
        all.AddRange(_added);
        return all;
    }

    private void Tick()
    {
        foreach (var t in _added)
        {
            if (IsLiveRoot(t))
                _live.Add(t);
        }
        _added.Clear();

        float scaled = Loop.DeltaTime, unscaled = Loop.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass land in _added and wait for the next frame.
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _live[i];
            if (!IsLiveRoot(tween) || tween.IsPaused)
                continue;
            try
            {
                tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
                if (tween.IsComplete)
                    tween.Die();
            }
            catch (Exception e)
            {
                // A faulty callback ends its own tween rather than failing again every frame.
                Loop.Report(e);
                tween.Die();
            }
        }
        _live.RemoveAll(t => !IsLiveRoot(t));
    }
}
