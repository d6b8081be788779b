/*
 * Plays the reward flight over a booster button in two stages. NewAnimate adds a star group to the
 * button's holder and runs one sequence that moves, fades in, zooms and turns it; when that
 * completes, Land fades the group out, bounces the holder and notifies the game model's state. The
 * group is a child of the holder, so its path is in the holder's frame and ends at zero. The
 * tweens are linked to the holder.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Models;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// Stars that fly from the middle of the screen in an arc into a booster button, which bounces as they land; then
/// the level's state says it changed, so the bar reads the new uses. The rank-up popup starts it.
/// </summary>
public sealed class MeteorButtonAnimation : IMeteorButtonAnimation
{
    private const int StarCount = 5;
    private readonly TweenRunner _tweens;
    private readonly BadgedButton _badgedButton;
    private readonly Color _starColour;

    public MeteorButtonAnimation(TweenRunner tweens, BadgedButton badgedButton, BoostersBarLook look)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        _badgedButton = badgedButton ?? throw new ArgumentNullException(nameof(badgedButton));
        ArgumentNullException.ThrowIfNull(look);
        _starColour = look.Icon;
    }

    public Vector2 BounceStrength { get; init; } = new(0.2f, 0.2f);
    public float BounceDuration { get; init; } = 0.5f;
    public int BounceVibrato { get; init; } = 1;
    public float StarsMoveDuration { get; init; } = 0.5f;
    public float StarsMoveRotation { get; init; } = 180f;
    public float StarsMoveDeltaY { get; init; } = 180f;
    public Ease StarsMoveCurve { get; init; } = Ease.InOutQuad;
    public AnimationCurve StarsZoomCurve { get; init; } = new(new Keyframe(0f, 0.6f), new Keyframe(0.5f, 1.4f), new Keyframe(1f, 0.8f));

    /// <summary>The stars of the flight under way; null when none is.</summary>
    public UiGroup? Stars { get; private set; }

    private UiRect ButtonRT => _badgedButton.Holder;

    public void NewAnimate(IGameModel gameModel)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        var button = ButtonRT;
        var stars = button.Add(MakeStars());
        // Set before the sequence is built, because the fade reads its starting value from the
        // group.
        stars.Alpha = 0f;
        // A second flight takes this property over while the first group flies on; each flight's
        // callbacks hold their own group.
        Stars = stars;
        // Starts on the screen's middle line at the button's height: the canvas centre, in the button's own frame.
        float fromMiddle = button.Canvas is { } canvas ? button.CanvasRect.Center.X - canvas.CanvasRect.Center.X : 0f;
        var start = new Vector3(-fromMiddle, 0f, 0f);
        // Three points make the arc: start, a raised midpoint, then the button. For a button 98
        // right of the canvas centre they are (-98, 0), (-49, 180) and (0, 0).
        var path = new CatmullRomPath([start, new Vector3(-fromMiddle / 2f, StarsMoveDeltaY, 0f), Vector3.Zero]);
        // Placed at the start by hand, so the group does not wait at the button until the first
        // tween update.
        stars.AnchoredPosition = new(start.X, start.Y);

        // The joined tweens share one duration, so the flight, fade, zoom and turn end together
        // and Land runs after them all.
        _tweens.Sequence()
            .Append(_tweens.Value(0f, 1f, StarsMoveDuration, t =>
            {
                var p = path.PointAt(t);
                stars.AnchoredPosition = new(p.X, p.Y);
            }).SetEase(StarsMoveCurve))
            .Join(_tweens.Fade(() => stars.Alpha, a => stars.Alpha = a, 1f, StarsMoveDuration))
            .Join(_tweens.Value(0f, 1f, StarsMoveDuration, v => stars.Scale = new(StarsZoomCurve.Evaluate(v))).SetEase(Ease.Linear))
            .Join(_tweens.To(() => stars.Rotation, r => stars.Rotation = r, StarsMoveRotation, StarsMoveDuration))
            .OnComplete(() => Land(stars, gameModel))
            .SetLink(button);
    }

    private void Land(UiGroup stars, IGameModel gameModel)
    {
        _tweens.Fade(() => stars.Alpha, a => stars.Alpha = a, 0f, 0.3f).OnComplete(() =>
        {
            stars.Destroy();
            // Clears the property only if it still holds this group; a newer flight may have
            // replaced it during the fade.
            if (ReferenceEquals(Stars, stars))
                Stars = null;
        }).SetLink(ButtonRT);
        var button = ButtonRT;
        var rest = button.Scale;
        // At least one swing, or the sine below would stay at zero. The defaults give 1 * 0.5 =
        // 0.5, which rounds to 0 and is raised to 1.
        int swings = Math.Max(1, (int)MathF.Round(BounceVibrato * BounceDuration));
        // The offset is zero at both ends and shrinks as e grows. With one swing and a strength of
        // 0.2, e = 0.5 adds 0.2 * 1 * 0.5 = 0.1 to the scale.
        _tweens.Custom(BounceDuration, () => rest = button.Scale,
                e => button.Scale = rest + BounceStrength * MathF.Sin(e * swings * MathF.PI) * (1f - e))
            .SetEase(Ease.Linear)
            .OnComplete(() => button.Scale = rest)
            .SetLink(button);
        // Sent as the stars land, without waiting for the fade or the bounce started above.
        gameModel.State.NotifyStateChanged();
    }

    private UiGroup MakeStars()
    {
        // Input passes through the group, so stars lying over the button do not take its clicks.
        var group = new UiGroup("stars") { SizeDelta = new(80f), BlocksInput = false };
        for (int i = 0; i < StarCount; i++)
        {
            // Spreads the stars evenly on a circle of radius 22: five stars stand 72 degrees
            // apart.
            float angle = i * MathF.Tau / StarCount;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 22f;
            // Even indices are large and odd ones small, giving 16, 11, 16, 11, 16 round the
            // circle.
            float size = i % 2 == 0 ? 16f : 11f;
            // A four-pointed star: two thin diamonds crossed.
            group.Add(GameScreen.Glyph("star", at, new(size, size * 0.35f), 45f, 0f, _starColour));
            group.Add(GameScreen.Glyph("star", at, new(size, size * 0.35f), -45f, 0f, _starColour));
        }
        return group;
    }
}
