using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Combo;

/// <summary>One point of the combo column: its graphic and a burst of each of the three colours.</summary>
public sealed class ComboWidgetPoint : UiRect
{
    private readonly TweenRunner _tweens;

    public ComboWidgetPoint(TweenRunner tweens, string name = "ComboPoint") : base(name)
    {
        _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
        SizeDelta = new(28f, 28f);
        Graphic = Add(new UiImage("Point") { AnchorMin = new(0f), AnchorMax = new(1f), SizeDelta = default, CornerRadius = 8f });
        BlueParticleSystem = Add(new UiRect("BlueBurst") { Active = false });
        OrangeParticleSystem = Add(new UiRect("OrangeBurst") { Active = false });
        RedParticleSystem = Add(new UiRect("RedBurst") { Active = false });
    }

    public enum ParticleType
    {
        Blue = 0,
        Orange = 1,
        Red = 2,
    }

    public UiImage Graphic { get; }

    public UiRect BlueParticleSystem { get; }

    public UiRect OrangeParticleSystem { get; }

    public UiRect RedParticleSystem { get; }

    /// <summary>Shows the point: it flashes white with a burst, then settles on <paramref name="color"/>; two durations in all.</summary>
    public Tween PlayAppearAnimation(Color color, float duration, bool isUpgraded)
    {
        Graphic.Active = true;
        var sequence = _tweens.Sequence();
        sequence.Append(_tweens.To(() => Graphic.Color, c => Graphic.Color = c, Color.White, duration));
        sequence.Insert(0f, _tweens.Fade(() => Graphic.Alpha, a => Graphic.Alpha = a, 1f, duration));
        sequence.InsertCallback(0f, () => Play(isUpgraded ? ParticleType.Orange : ParticleType.Blue));
        sequence.Append(_tweens.To(() => Graphic.Color, c => Graphic.Color = c, color, duration));
        return sequence.SetLink(this);
    }

    /// <summary>Fades the point out with a red burst; once faded its graphic is off.</summary>
    public Tween PlayDisappearAnimation(float duration)
    {
        var sequence = _tweens.Sequence();
        sequence.Append(_tweens.Fade(() => Graphic.Alpha, a => Graphic.Alpha = a, 0f, duration));
        sequence.InsertCallback(0f, () => Play(ParticleType.Red));
        sequence.OnComplete(() => Graphic.Active = false);
        return sequence.SetLink(this);
    }

    public void Play(ParticleType particleType)
    {
        var burst = particleType switch
        {
            ParticleType.Blue => BlueParticleSystem,
            ParticleType.Orange => OrangeParticleSystem,
            ParticleType.Red => RedParticleSystem,
            _ => throw new ArgumentOutOfRangeException(nameof(particleType), particleType, "Not a burst of a combo point."),
        };
        // Switched off and on again, so that a burst still playing starts over.
        burst.Active = false;
        burst.Active = true;
    }
}
