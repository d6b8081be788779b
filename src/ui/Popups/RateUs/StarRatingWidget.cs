using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// Five stars to rate with. Picking the n-th (a click, or Tab to it and Enter) sets the number input
/// <see cref="RatingParameterName"/> to n and reports <see cref="RatingChangedEventName"/>; the stars up to the
/// rating light up.
/// </summary>
public sealed class StarRatingWidget : UiRect
{
    public const string RatingChangedEventName = "Rating Changed";
    public const string RatingParameterName = "Rating";
    public const int StarCount = 5;
    public const float StarSize = 96f;
    private const float Gap = 22f;

    private readonly Dictionary<string, float> _numbers = new(StringComparer.Ordinal) { [RatingParameterName] = 0f };
    private readonly List<UiButton> _stars = [];
    private readonly List<StarGlyph> _glyphs = [];
    private readonly Color _lit;
    private readonly Color _unlit;

    public StarRatingWidget(string name, UiWidgetFactory widgets, Color lit, Color unlit) : base(name)
    {
        ArgumentNullException.ThrowIfNull(widgets);
        _lit = lit;
        _unlit = unlit;
        SizeDelta = new(StarCount * StarSize + (StarCount - 1) * Gap, StarSize);
        for (int i = 0; i < StarCount; i++)
        {
            int stars = i + 1;
            var button = Add<UiButton>(widgets.SimpleButton($"star {stars}"));
            button.SizeDelta = new(StarSize, StarSize);
            button.AnchoredPosition = new((i - (StarCount - 1) / 2f) * (StarSize + Gap), 0f);
            button.CornerRadius = StarSize / 2f;
            button.Color = Color.White.WithAlpha(0f);
            var glyph = button.Add(new StarGlyph("star", StarSize * 0.92f));
            button.Clicked += _ => Pick(stars);
            _stars.Add(button);
            _glyphs.Add(glyph);
        }
        Show(0);
    }

    public IReadOnlyList<UiButton> Stars => _stars;

    /// <summary>Raised with the event's name.</summary>
    public event Action<string>? EventReported;

    /// <summary>The number input's value; 0 for an input the widget does not hold.</summary>
    public float GetNumberOrDefault(string inputName) => _numbers.GetValueOrDefault(inputName);

    /// <summary>Sets a number input the widget holds; false, changing nothing, for any other.</summary>
    public bool SetNumberSafe(string inputName, float value)
    {
        if (!_numbers.ContainsKey(inputName))
            return false;
        _numbers[inputName] = value;
        if (inputName == RatingParameterName)
            Show((int)value);
        return true;
    }

    /// <summary>The player picks <paramref name="stars"/> stars.</summary>
    public void Pick(int stars)
    {
        SetNumberSafe(RatingParameterName, Math.Clamp(stars, 1, StarCount));
        EventReported?.Invoke(RatingChangedEventName);
    }

    private void Show(int rating)
    {
        for (int i = 0; i < _glyphs.Count; i++)
            _glyphs[i].Color = i < rating ? _lit : _unlit;
    }
}
