/*
 * Holds the combo column's parts and sets their resting look, while ComboWidgetAnimator plays the
 * transitions between looks. Construct must come first, because it creates the animator that
 * Configure and UpdateConfig use. Configure then rebuilds the points for a new maximum and goes
 * through UpdateConfig, which can later be called alone when only the values change. Points are
 * stored in the order they were made but addressed from the bottom up, so filling, colouring and
 * collecting them go through GetPoint.
 */
using System.Globalization;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.Combo;

/// <summary>
/// A column of points that fills on success and empties on a fail, with a head and a multiplier label that change
/// style once the combo is upgraded. Nothing in the game places or drives it.
/// </summary>
public sealed partial class ComboWidget : UiGroup
{
    private readonly TweenRunner _tweens;
    /// <summary>
    /// Called once for each point that CreatePoints makes, so it must return a new point every
    /// time.
    /// </summary>
    private readonly Func<ComboWidgetPoint> _pointTemplate;
    private readonly GameSettingsStorageSO _gameSettingsStorage;
    private readonly List<ComboWidgetPoint> _points = new(10);
    /// <summary>
    /// Null until Construct runs; the Animator property turns that into an exception.
    /// </summary>
    private ComboWidgetAnimator? _animator;
    private Gradient _headGradient = new();

    public ComboWidget(TweenRunner tweens, GameSettingsStorageSO gameSettingsStorage, UiAnimator systemAnimator,
        Func<ComboWidgetPoint>? pointTemplate = null, string name = "ComboWidget") : base(name)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _gameSettingsStorage = gameSettingsStorage ?? throw new ArgumentNullException(nameof(gameSettingsStorage));
        SystemAnimator = systemAnimator ?? throw new ArgumentNullException(nameof(systemAnimator));
        _pointTemplate = pointTemplate ?? (() => new ComboWidgetPoint(tweens));
        // The gradients are worked out once here, so settings changed later do not reach Look.
        Look = new ComboLook(gameSettingsStorage.ComboV2Settings);
        SizeDelta = new(64f, 420f);
        // Stretched over the widget's height less 96, so the default height of 420 leaves 324 for
        // the points. The layout starts disabled and is switched on only while CreatePoints
        // arranges them.
        PointsContainer = Add(new UiLayout(LayoutDirection.Vertical, "Points")
        {
            AnchorMin = new(0.5f, 0f),
            AnchorMax = new(0.5f, 1f),
            SizeDelta = new(32f, -96f),
            AnchoredPosition = new(0f, -40f),
            Spacing = 6f,
            ChildAlignment = UiAlignment.LowerCenter,
            Enabled = false,
        });
        Head = Add(new UiImage("Head") { AnchorMin = new(0.5f, 1f), AnchorMax = new(0.5f, 1f), SizeDelta = new(64f, 64f), CornerRadius = 32f });
        // Must follow the creation of Head, because the setter also colours it.
        HeadGradient = Look.DefaultHeadGradient;
        MultiplierContainer = Add(new UiGroup("Multiplier") { AnchorMin = new(0.5f, 1f), AnchorMax = new(0.5f, 1f), SizeDelta = new(64f, 40f), Active = false });
        MultiplierLabel = MultiplierContainer.Add(new UiLabel("MultiplierLabel"));
        GemIcon = Add(new UiImage("GemIcon") { AnchorMin = new(0.5f, 0f), AnchorMax = new(0.5f, 0f), SizeDelta = new(40f, 40f) });
    }

    /// <summary>
    /// The style follows from the multiplier: 1 or less is BeforeUpgrade, 2 or more is
    /// AfterUpgrade.
    /// </summary>
    public enum Style
    {
        BeforeUpgrade = 0,
        AfterUpgrade = 1,
    }

    /// <summary>
    /// MaxPoints is read by Configure alone; UpdateConfig ignores it and keeps the existing points.
    /// </summary>
    public readonly record struct Configuration(int Multiplier, int Points, int MaxPoints, bool IsActive);

    public ComboLook Look { get; }

    public ComboWidgetAnimations AnimationSettings => _gameSettingsStorage.ComboV2Settings.AnimationsSettings;

    public UiLayout PointsContainer { get; }

    public UiImage Head { get; }

    /// <summary>The head's gradient effect: the colours it is drawn in.</summary>
    public Gradient HeadGradient
    {
        get => _headGradient;
        set
        {
            _headGradient = value ?? throw new ArgumentNullException(nameof(value));
            // The head is painted in one flat colour, the gradient's middle, while the whole
            // gradient stays readable through the getter.
            Head.Color = value.Evaluate(0.5f);
        }
    }


    public UiGroup MultiplierContainer { get; }

    public UiLabel MultiplierLabel { get; }

    public UiImage GemIcon { get; }

    public UiAnimator SystemAnimator { get; }

    public ComboWidgetAnimator Animator => _animator ?? throw new InvalidOperationException("The combo widget has not been constructed.");

    /// <summary>The widget's engine animator with its five states; the clips behind them are the asset's, here still poses.</summary>
    public static UiAnimator CreateAnimator(FrameLoop loop)
    {
        // Configure plays the two static states, so an animator passed to the constructor needs at
        // least those.
        var animator = new UiAnimator(loop);
        animator.AddState(AnimatorsConstants.ComboBar.States.STATIC_NORMAL, "StaticNormal", 0f);
        animator.AddState(AnimatorsConstants.ComboBar.States.STATIC_BONUS, "StaticBonus", 0f);
        animator.AddState(AnimatorsConstants.ComboBar.States.LOSE, "Lose", 0.5f);
        animator.AddState(AnimatorsConstants.ComboBar.States.GET_REWARD_NORMAL, "GetRewardNormal", 0.5f);
        animator.AddState(AnimatorsConstants.ComboBar.States.GET_REWARD_BONUS, "GetRewardBonus", 0.5f);
        return animator;
    }

    public void Construct(ReusableAnimationsProvider animationsProvider)
    {
        ArgumentNullException.ThrowIfNull(animationsProvider);
        _animator = new ComboWidgetAnimator(_tweens, animationsProvider, AnimationSettings, this, SystemAnimator);
    }

    public void Configure(Configuration configuration)
    {
        // The points must exist before UpdateConfig fills and colours them.
        CreatePoints(configuration.MaxPoints);
        UpdateConfig(configuration);
        // Below 2 is the same split as the "> 1" test in UpdateConfig, so the pose and the style
        // agree.
        SystemAnimator.Play(configuration.Multiplier < 2
            ? AnimatorsConstants.ComboBar.States.STATIC_NORMAL
            : AnimatorsConstants.ComboBar.States.STATIC_BONUS);
    }

    public void UpdateConfig(Configuration configuration)
    {
        // Stopped first, so that a running animation does not overwrite the values set below.
        Animator.StopAnimations();
        Fill(configuration.Points);
        SetMultiplier(configuration.Multiplier);
        ApplyStyle(configuration.Multiplier > 1 ? Style.AfterUpgrade : Style.BeforeUpgrade);
        GemIcon.Active = true;
        // Applied at once, since this sets a state rather than showing a change.
        Animator.PlayActivation(configuration.IsActive, atOnce: true);
    }

    /// <summary>
    /// The flag is inverted on the way: animated here means not at once for the animator.
    /// </summary>
    public void SetActivationState(bool active, bool animated) => Animator.PlayActivation(active, !animated);

    /// <summary>
    /// The text is set even for a multiplier of 1, though ApplyStyle hides its container before the
    /// upgrade.
    /// </summary>
    public void SetMultiplier(int multiplier) => MultiplierLabel.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", multiplier);

    public void Fill(int points)
    {
        for (int i = 0; i < _points.Count; i++)
        {
            var graphic = GetPoint(i).Graphic;
            // Fills from the bottom. With 10 points, Fill(3) shows indices 0 to 2; a value above
            // the count shows them all, and zero or less shows none.
            graphic.Active = i < points;
            // Restores full opacity on hidden points too, so a point that was faded shows properly
            // when it is next filled.
            graphic.Alpha = 1f;
        }
    }

    public void AnimateSuccess(int from, int to, bool isUpgraded) => Animator.PlaySuccess(from, to, isUpgraded);

    public void AnimateFail() => Animator.PlayFail();

    public List<ComboWidgetPoint> GetFilledPoints()
    {
        // A new list, ordered from the bottom up and read from what is showing now rather than
        // from a stored score.
        var filled = new List<ComboWidgetPoint>();
        for (int i = 0; i < _points.Count; i++)
        {
            if (GetPoint(i).Graphic.Active)
                filled.Add(GetPoint(i));
        }
        return filled;
    }

    /// <summary>Index 0 is the point made last, at the bottom of the column.</summary>
    public ComboWidgetPoint GetPoint(int index) => _points[_points.Count - 1 - index];

    public int GetPointCount() => _points.Count;

    public void ApplyStyle(Style style)
    {
        // Colours the hidden points as well, so a point filled later already has the right colour.
        RecolorFillingPoints(GetFillingGradient(style));
        RecolorHead(GetHeadGradient(style));
        MultiplierContainer.Active = style == Style.AfterUpgrade;
    }

    public Gradient GetFillingGradient(Style style) => style switch
    {
        Style.BeforeUpgrade => Look.BlueFillingGradient,
        Style.AfterUpgrade => Look.OrangeFillingGradient,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "Not a combo widget style."),
    };

    public Gradient GetHeadGradient(Style style) => style switch
    {
        Style.BeforeUpgrade => Look.DefaultHeadGradient,
        Style.AfterUpgrade => Look.SpecialHeadGradient,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "Not a combo widget style."),
    };

    public Color ColorForFillingPoint(int index, Gradient gradient)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        // Spreads the gradient from bottom to top: with 5 points, index 1 takes the colour at 0.25
        // and index 4 the one at 1. Fewer than two points use the start colour, which avoids
        // dividing by zero.
        return _points.Count < 2 ? gradient.Evaluate(0f) : gradient.Evaluate(index * 1f / (_points.Count - 1));
    }

    public void RecolorFillingPoints(Gradient gradient)
    {
        for (int i = 0; i < _points.Count; i++)
            GetPoint(i).Graphic.Color = ColorForFillingPoint(i, gradient);
    }

    public void RecolorHead(Gradient gradient) => HeadGradient = gradient;

    private void CreatePoints(int count)
    {
        _points.Clear();
        // Runs backwards because each removal shortens the list. Old points leave the container
        // before they are destroyed, so the rebuild below arranges only the new ones.
        for (int i = PointsContainer.Children.Count - 1; i >= 0; i--)
        {
            var child = PointsContainer.Children[i];
            child.RemoveFromParent();
            child.Active = false;
            child.Destroy();
        }
        // Enabled for the single rebuild at the end of this method, then switched off again.
        PointsContainer.Enabled = true;
        for (int i = 0; i < count; i++)
        {
            var point = PointsContainer.Add(_pointTemplate());
            point.Active = true;
            _points.Add(point);
        }
        // Laid out once, then left alone, so the points keep their places while they animate.
        PointsContainer.Rebuild();
        PointsContainer.Enabled = false;
    }
}
