namespace Tessor.Engine;

/// <summary>Fluent settings of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease.");
        tween.EaseValue = ease;
        tween.Overshoot = overshoot;
        tween.EaseCurve = null;
        tween.EaseFunction = null;
        return tween;
    }

    /// <summary>Eases by a curve read from time 0 to its last key's time.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        tween.EaseFunction = null;
        return tween;
    }

    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.EaseFunction = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endlessly). Set before the tween plays or is placed.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsValue(loops, type);
        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds before starting; in a sequence the wait is part of its step.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.SetDelayValue(delay);
        return tween;
    }

    /// <summary>Kills the tween (without completing it) when <paramref name="node"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, Node node) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(node);
        tween.SetLink(node);
        return tween;
    }

    /// <summary>Kills the tween (without completing it) when the UI rectangle <paramref name="rect"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, Ui.UiRect rect) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(rect);
        tween.SetLink(rect);
        return tween;
    }

    /// <summary>Plays on real time, blind to the loop's time scale (a tween in a sequence follows its sequence).</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once, when the tween starts after its delay and has taken its start values.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end, also when it is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween dies: after completing, or when killed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
