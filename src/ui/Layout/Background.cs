using Tessor.Engine;
using Tessor.Modules.GameScreen;

namespace Tessor.Ui;

/// <summary>The scene's backdrop behind the level, held for the screens and the service menu that show over it.</summary>
public sealed class Background(Color color)
{
    /// <summary>The colour the window clears to behind the field.</summary>
    public Color Color { get; } = color;

    public IServiceFeatures? ServiceFeatures { get; private set; }

    public void Construct(IServiceFeatures serviceFeatures) =>
        ServiceFeatures = serviceFeatures ?? throw new ArgumentNullException(nameof(serviceFeatures));
}
