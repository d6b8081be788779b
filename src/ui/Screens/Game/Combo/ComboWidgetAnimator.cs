/*
 * Drives the combo widget's visible state: its alpha, filling points, multiplier label, head
 * gradient and style. Each Play method first calls StopAnimations, which brings the stored tween
 * to its end, so the new animation starts from settled values. It then builds a tween or sequence
 * on the shared TweenRunner and, apart from an upgrade from a multiplier below 2, keeps it in
 * _lastTween for the next call to finish. SmoothChangeStyle and AnimateHeadColorChange only build
 * sequences: a failure nests the style change in its own sequence, while an upgrade lets it run by
 * itself.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.Combo;

public sealed partial class ComboWidget
{
    /// <summary>The widget's animations; each new one completes the one before.</summary>
    public sealed class ComboWidgetAnimator
    {
        /// <summary>How long into a bonus upgrade the multiplier label changes.</summary>
        public const float BonusMultiplierDelay = 1f / 6f;

        /// <summary>How long each new point of a success takes per half of its appearance.</summary>
        public const float PointAppearDuration = 0.4f;

        private readonly TweenRunner _tweens;
        private readonly ReusableAnimationsProvider _animationsProvider;
        private readonly ComboWidgetAnimations _settings;
        private readonly ComboWidget _widget;
        private readonly UiAnimator _animator;
        /// <summary>
        /// Replaced only by the Play methods and cleared only by StopAnimations, so it still holds
        /// a tween that has ended by itself.
        /// </summary>
        private Tween? _lastTween;

        public ComboWidgetAnimator(TweenRunner tweens, ReusableAnimationsProvider animationsProvider, ComboWidgetAnimations settings,
            ComboWidget widget, UiAnimator animator)
        {
            _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
            _animationsProvider = animationsProvider ?? throw new ArgumentNullException(nameof(animationsProvider));
            _settings = settings ?? throw new ArgumentNullException(nameof(settings));
            _widget = widget ?? throw new ArgumentNullException(nameof(widget));
            _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        }

        /// <summary>The running animation that the next one replaces; none when nothing runs.</summary>
        public Tween? LastTween => _lastTween;

        public void StopAnimations()
        {
            // Completing rather than just killing moves the widget to the old animation's end
            // state; without it a fade cut short would leave a half-way alpha.
            _lastTween?.Kill(complete: true);
            _lastTween = null;
        }

        public void PlayActivation(bool active, bool atOnce)
        {
            StopAnimations();
            var tween = _tweens.Fade(() => _widget.Alpha, a => _widget.Alpha = a, active ? 1f : _settings.DeactiveWidgetAlpha,
                _settings.ChangeActivationDuration).SetLink(_widget);
            // Stored before the optional Complete, so the field holds this tween on both paths.
            _lastTween = tween;
            if (atOnce)
                tween.Complete();
        }

        /// <summary>
        /// Animates the points from index from up to, but not including, to. With 2 and 5, points
        /// 2, 3 and 4 start together and each takes 0.8 seconds: 0.4 to white and 0.4 to its
        /// gradient colour.
        /// </summary>
        public void PlaySuccess(int from, int to, bool isUpgraded)
        {
            StopAnimations();
            var sequence = _tweens.Sequence().SetLink(_widget);
            _lastTween = sequence;
            // With no new points the stored sequence stays empty, but the previous animation has
            // already been completed.
            if (from >= to)
                return;
            var gradient = isUpgraded ? _widget.Look.OrangeFillingGradient : _widget.Look.BlueFillingGradient;
            for (int i = from; i < to; i++)
                sequence.Insert(0f, _widget.GetPoint(i).PlayAppearAnimation(_widget.ColorForFillingPoint(i, gradient), PointAppearDuration, isUpgraded));
        }

        public void PlayFail()
        {
            StopAnimations();
            // Read after StopAnimations, so the list reflects the state the previous animation
            // ended in.
            var filled = _widget.GetFilledPoints();
            var sequence = _tweens.Sequence().SetLink(_widget);
            _lastTween = sequence;
            _animator.Play(AnimatorsConstants.ComboBar.States.LOSE);
            sequence.Join(_animationsProvider.DisappearByAlpha.Play(_widget.MultiplierContainer));
            // The points all turn to their failure colours at the same moment; the index in the
            // filled list picks the place in the gradient.
            var recolour = _tweens.Sequence();
            for (int i = filled.Count - 1; i >= 0; i--)
            {
                var graphic = filled[i].Graphic;
                recolour.Insert(0f, _tweens.To(() => graphic.Color, c => graphic.Color = c,
                    _widget.ColorForFillingPoint(i, _widget.Look.FailFillingGradient), _settings.FadeDuration));
            }
            sequence.Join(recolour);
            // The points vanish from last to first. With three filled points and a step of d,
            // index 2 starts at 0, index 1 at d and index 0 at 2d.
            var vanish = _tweens.Sequence();
            float delay = 0f;
            for (int i = filled.Count - 1; i >= 0; i--)
            {
                vanish.Insert(delay, filled[i].PlayDisappearAnimation(_settings.FadeDuration));
                delay += _settings.DelayBeetweenPointsFade;
            }
            sequence.Join(vanish);
            // Appended, not joined, so the style reverts only after the label, recolouring and
            // vanishing are over; the widget dims last.
            sequence.Append(SmoothChangeStyle(Style.BeforeUpgrade));
            sequence.Append(_tweens.Fade(() => _widget.Alpha, a => _widget.Alpha = a, _settings.DeactiveWidgetAlpha, _settings.ChangeActivationDuration));
        }

        public void PlayUpgrade(int previousMultiplier, int currentMultiplier, Action? callback = null)
        {
            StopAnimations();
            _widget.MultiplierContainer.Active = true;
            _widget.MultiplierContainer.Alpha = 0f;
            // Below 2 the new multiplier is shown at once and no tween is stored; from 2 up the
            // label keeps the old value for the first sixth of a second.
            if (previousMultiplier < 2)
            {
                _widget.SetMultiplier(currentMultiplier);
            }
            else
            {
                var sequence = _tweens.Sequence().SetLink(_widget);
                sequence.InsertCallback(BonusMultiplierDelay, () => _widget.SetMultiplier(currentMultiplier));
                // Sets the same value again at the end, so a completed sequence leaves the label
                // on the new multiplier.
                sequence.OnComplete(() => _widget.SetMultiplier(currentMultiplier));
                _lastTween = sequence;
            }
            _widget.GemIcon.Active = false;
            _animator.Play(previousMultiplier < 2
                ? AnimatorsConstants.ComboBar.States.GET_REWARD_NORMAL
                : AnimatorsConstants.ComboBar.States.GET_REWARD_BONUS);
            _widget.Fill(0);
            SmoothChangeStyle(Style.AfterUpgrade);
            // Runs synchronously, before this method returns and without waiting for the
            // animations; UpgradeComboAnimation uses it to launch the reward gem.
            callback?.Invoke();
        }

        /// <summary>Points first, the head beside them, the whole style at the end; returned, never stored.</summary>
        public Sequence SmoothChangeStyle(Style style)
        {
            var filling = _widget.GetFillingGradient(style);
            var head = _widget.GetHeadGradient(style);
            var sequence = _tweens.Sequence().SetLink(_widget);
            sequence.AppendCallback(() => _widget.RecolorFillingPoints(filling));
            sequence.Join(AnimateHeadColorChange(head));
            sequence.AppendCallback(() => _widget.ApplyStyle(style));
            return sequence;
        }

        private Sequence AnimateHeadColorChange(Gradient target)
        {
            // A separate gradient receives each blend, so the one handed to the interpolator as
            // its start is not overwritten midway.
            var copy = new Gradient(_widget.HeadGradient.ColorKeys, _widget.HeadGradient.AlphaKeys);
            GradientInterpolator? interpolator = null;
            var sequence = _tweens.Sequence();
            // Created when the sequence reaches this step, not when it is built: in PlayFail that
            // is after the points have vanished, and the blend must start from the head colours of
            // that moment.
            sequence.AppendCallback(() => interpolator = new GradientInterpolator(_widget.HeadGradient, target));
            sequence.Join(_tweens.Value(0f, 1f, _settings.ChangeHeaderGradientDuration, t =>
            {
                // Skips a step that arrives before the callback has made the interpolator.
                if (interpolator is null)
                    return;
                var blend = interpolator.Interpolate(t);
                copy.SetKeys(blend.ColorKeys, blend.AlphaKeys);
                _widget.HeadGradient = copy;
            }));
            return sequence;
        }
    }
}
