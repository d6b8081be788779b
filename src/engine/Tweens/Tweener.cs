namespace Tessor.Engine;

/// <summary>A single tween: it takes its start values at startup and applies the eased progress on every update.</summary>
internal sealed class Tweener(TweenRunner runner, float duration, Action? startup, Action<float> apply) : Tween(runner, duration)
{
    private protected override void Startup() => startup?.Invoke();

    private protected override void RewindContent() => Render(0, 0);

    private protected override void Render(double loopTime, long loop)
    {
        float fraction = DurationValue > 0f ? (float)Math.Clamp(loopTime / DurationValue, 0, 1) : 1f;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            fraction = 1f - fraction;
        apply(EaseOf(fraction, Runner.DefaultEase));
    }
}
