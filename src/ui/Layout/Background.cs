using Tessor.Engine.Ui;

namespace Tessor.Ui;

/// <summary>The scene's backdrop image, kept for whoever needs to change it.</summary>
public sealed class Background(UiImage image)
{
    public UiImage Image { get; } = image ?? throw new ArgumentNullException(nameof(image));
}
