/*
 * Plays the magnet's scale animation as two small state machines, each a state id and the seconds
 * spent in it. Step runs in the loop's Update stage, advances both layers and calls Apply, which
 * multiplies the two results into one local scale, so a bounce can overlap the show or the hide.
 * Play jumps a layer to a state at once, while SetTrigger only leaves a flag for the next Step.
 * Step never leaves HIDE and its time keeps counting, so a caller can poll NormalizedTime for the
 * end.
 */
using System.Numerics;
using Tessor.Engine;

namespace Tessor.Modules.Gameplay;

/// <summary>
/// The magnet's small state player. Layer 0 scales it in (SHOW), holds it (IDLE) and, on the HIDE trigger, scales it
/// out (HIDE); layer 1 squashes it once (BOUNCE). Both layers drive the same node's scale on scaled game time.
/// </summary>
public sealed class MagnetAnimator : IDisposable
{
    public const int BaseLayer = 0;
    public const int SecondLayer = 1;

    public const float ShowLength = 0.3f;
    public const float BounceLength = 0.2f;
    public const float HideLength = 0.35f;
    private const float IdleLength = 1f;
    private const float BounceSquash = 0.18f;

    private readonly Node _target;
    private readonly FrameLoop _loop;
    private readonly IDisposable _update;
    private readonly (int State, float Time)[] _layers = [(States.SHOW, 0f), (States.STATIC, 0f)];
    private bool _hideTriggered;

    public MagnetAnimator(Node target, FrameLoop loop)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        // Sets the scale for the very start of SHOW, which is zero, so the magnet is not seen at
        // full size before the first Step.
        Apply();
        _update = loop.Add(FrameStage.Update, Step);
    }

    /// <summary>The state ids the magnet plays.</summary>
    public static class States
    {
        public const int SHOW = -1841531329;
        public const int IDLE = 2081823275;
        public const int STATIC = -2022953709;
        public const int BOUNCE = -2054098577;
        public const int HIDE = 78341141;
    }

    /// <summary>The trigger ids.</summary>
    public static class Parameters
    {
        public const int HIDE = 78341141;
    }

    public int CurrentState(int layer) => _layers[layer].State;

    /// <summary>How far the layer's state has played: 1 at its end; a looping state keeps counting.</summary>
    public float NormalizedTime(int layer) => _layers[layer].Time / LengthOf(_layers[layer].State);

    public void Play(int state, int layer, float normalizedTime)
    {
        // Time is kept in seconds: 0.5 of the way into BOUNCE is stored as 0.1.
        _layers[layer] = (state, normalizedTime * LengthOf(state));
        Apply();
    }

    public void SetTrigger(int parameter)
    {
        if (parameter != Parameters.HIDE)
            throw new ArgumentOutOfRangeException(nameof(parameter), parameter, "The magnet has no such trigger.");
        _hideTriggered = true;
    }

    public void Dispose() => _update.Dispose();

    private static float LengthOf(int state) => state switch
    {
        States.SHOW => ShowLength,
        States.BOUNCE => BounceLength,
        States.HIDE => HideLength,
        _ => IdleLength,
    };

    private void Step()
    {
        float dt = _loop.DeltaTime;
        var (state, time) = _layers[BaseLayer];
        time += dt;
        // Checked before the end of SHOW, so a hide can cut the show short; it then starts from
        // full size. When SHOW ends by itself the excess carries over: 0.32 seconds enters IDLE at
        // 0.02.
        if (_hideTriggered && state != States.HIDE)
        {
            _hideTriggered = false;
            (state, time) = (States.HIDE, 0f);
        }
        else if (state == States.SHOW && time >= ShowLength)
            (state, time) = (States.IDLE, time - ShowLength);
        _layers[BaseLayer] = (state, time);
        var (second, secondTime) = _layers[SecondLayer];
        secondTime += dt;
        if (second == States.BOUNCE && secondTime >= BounceLength)
            (second, secondTime) = (States.STATIC, 0f);
        _layers[SecondLayer] = (second, secondTime);
        Apply();
    }

    private void Apply()
    {
        var (state, time) = _layers[BaseLayer];
        // The back eases overshoot, so the size goes a little past 1 late in SHOW and early in
        // HIDE.
        float size = state switch
        {
            States.SHOW => Easing.Evaluate(Ease.OutBack, Math.Clamp(time / ShowLength, 0f, 1f)),
            States.HIDE => 1f - Easing.Evaluate(Ease.InBack, Math.Clamp(time / HideLength, 0f, 1f)),
            _ => 1f,
        };
        var squash = Vector3.One;
        if (_layers[SecondLayer].State == States.BOUNCE)
        {
            // Half a sine wave, from rest to rest: halfway through, s is 0.18 and the squash is
            // (1.09, 0.82, 1.09), flatter and wider.
            float s = MathF.Sin(MathF.PI * Math.Clamp(_layers[SecondLayer].Time / BounceLength, 0f, 1f)) * BounceSquash;
            squash = new Vector3(1f + s * 0.5f, 1f - s, 1f + s * 0.5f);
        }
        // The floor at 0 keeps the scale from turning negative, which would mirror the magnet.
        _target.LocalScale = squash * MathF.Max(size, 0f);
    }
}
