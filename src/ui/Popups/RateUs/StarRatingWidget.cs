using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Five stars to rate with: the toolkit's vector animation with a number input <see cref="RatingParameterName"/>.
/// Picking the n-th star (a click, or Tab to it and Enter) sets the input to n and reports
/// <see cref="RatingChangedEventName"/>; each frame the stars up to the input's value are lit.
/// </summary>
public sealed class StarRatingWidget
{
    public const string RatingChangedEventName = "Rating Changed";
    public const string RatingParameterName = "Rating";
    public const int StarCount = 5;
    public const float StarSize = 96f;
    private const float Gap = 22f;

    private readonly List<UiButton> _stars = [];
    private readonly List<StarGlyph> _glyphs = [];
    private readonly UiWidgetFactory _widgets;
    private readonly Color _lit;
    private readonly Color _unlit;

    public StarRatingWidget(string name, FrameLoop loop, UiWidgetFactory widgets, Color lit, Color unlit)
    {
        _widgets = widgets ?? throw new ArgumentNullException(nameof(widgets));
        _lit = lit;
        _unlit = unlit;
        Animation = new UiVectorAnimation(name, loop) { SizeDelta = new(StarCount * StarSize + (StarCount - 1) * Gap, StarSize) };
        // Like every vector animation it is ready a frame after the load; until then it holds no stars.
        Animation.Load(new VectorAnimationAsset("star_rating", "Stars", "Rating", [new(RatingParameterName, VectorInputKind.Number)],
            Build, (_, machine, _) => Show((int)machine.GetNumber(RatingParameterName))));
    }

    public UiVectorAnimation Animation { get; }

    /// <summary>The star buttons, first star first; empty until the animation has loaded.</summary>
    public IReadOnlyList<UiButton> Stars => _stars;

    private void Build(UiRect artboard, VectorStateMachine machine)
    {
        _stars.Clear();
        _glyphs.Clear();
        for (int i = 0; i < StarCount; i++)
        {
            int stars = i + 1;
            var button = artboard.Add<UiButton>(_widgets.SimpleButton($"star {stars}"));
            button.SizeDelta = new(StarSize, StarSize);
            button.AnchoredPosition = new((i - (StarCount - 1) / 2f) * (StarSize + Gap), 0f);
            button.CornerRadius = StarSize / 2f;
            button.Color = Color.White.WithAlpha(0f);
            _glyphs.Add(button.Add(new StarGlyph("star", StarSize * 0.92f)));
            button.Clicked += _ =>
            {
                machine.SetNumber(RatingParameterName, stars);
                machine.Report(RatingChangedEventName);
            };
            _stars.Add(button);
        }
        Show(0);
    }

    private void Show(int rating)
    {
        for (int i = 0; i < _glyphs.Count; i++)
            _glyphs[i].Color = i < rating ? _lit : _unlit;
    }
}
