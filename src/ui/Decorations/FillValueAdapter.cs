using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>
/// A bar whose logical fill 0..1 covers only part of its image's fill range, from <see cref="MinFill"/> to
/// <see cref="MaxFill"/>, so the art's rounded ends never show a sliver. Observers follow a running fill.
/// </summary>
public sealed class FillValueAdapter
{
    private readonly TweenRunner _tweens;
    private readonly List<IDoFillObserver> _doFillObservers = [];

    public FillValueAdapter(TweenRunner tweens, UiImage image, float minFill, float maxFill, params IEnumerable<IDoFillObserver> observers)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        Image = image ?? throw new ArgumentNullException(nameof(image));
        MinFill = minFill;
        MaxFill = maxFill;
        _doFillObservers.AddRange(observers);
    }

    public UiImage Image { get; }

    public float MinFill { get; }

    public float MaxFill { get; }

    public float RawFillAmount => Image.FillAmount;

    /// <summary>The logical fill; writing sets the image's raw fill.</summary>
    public float Fill
    {
        get => RawFillingToAdopted(Image.FillAmount);
        set => Image.FillAmount = AdoptedFillingToRaw(value);
    }

    public void AddObserver(IDoFillObserver observer) => _doFillObservers.Add(observer ?? throw new ArgumentNullException(nameof(observer)));

    /// <summary>The logical value of a raw fill; 0 for an empty raw range, which has no logical scale.</summary>
    public float RawFillingToAdopted(float raw) => MaxFill == MinFill ? 0f : (raw - MinFill) / (MaxFill - MinFill);

    public float AdoptedFillingToRaw(float logical) => MinFill + (MaxFill - MinFill) * logical;

    /// <summary>Runs the logical fill from where it is to <paramref name="fill"/>.</summary>
    public Tween DoFill(float fill, float duration, Ease ease)
    {
        float from = Fill;
        return _tweens.Value(0f, 1f, duration, p =>
            {
                Fill = from + Math.Clamp(p, 0f, 1f) * (fill - from);
                foreach (var observer in _doFillObservers)
                    observer.FillUpdated(p);
            })
            .SetEase(ease)
            .OnStart(() =>
            {
                var context = new Context(this, from, fill);
                foreach (var observer in _doFillObservers)
                    observer.FillValueStarted(context);
            })
            .SetLink(Image);
    }

    /// <summary>Follows a running fill.</summary>
    public interface IDoFillObserver
    {
        void FillValueStarted(Context context);

        /// <param name="updateProgress">The fill's eased progress, 0 to 1 (beyond for an overshooting ease).</param>
        void FillUpdated(float updateProgress);
    }

    public readonly record struct Context(FillValueAdapter Adapter, float FromFilling, float ToFilling);
}
