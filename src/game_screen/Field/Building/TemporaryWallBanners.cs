using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// The shipped banner maker: a node on the wall's face carrying a <see cref="TemporaryWallBannerLook"/>, whose count
/// shows on a text plate when there is a scene to draw it in.
/// </summary>
public sealed class TemporaryWallBanners(TweenRunner tweens, RenderScene? scene = null, GameFieldResources? look = null)
    : ITemporaryWallBannerFactory
{
    private readonly TweenRunner _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));
    private readonly GameFieldResources _look = look ?? new GameFieldResources();

    public TemporaryWallGroup Create(TemporaryWallModel wall, GameField field)
    {
        ArgumentNullException.ThrowIfNull(wall);
        ArgumentNullException.ThrowIfNull(field);
        var node = new Node("TemporaryWallGroup_" + wall.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), field.LevelHolder);
        node.ResetLocalPose();
        TextPlate? plate = null;
        if (scene is not null)
        {
            plate = scene.AttachTextPlate(node);
            plate.TextColor = _look.BannerTextColor;
            plate.Background = _look.BannerBackground;
        }
        var look = node.AddComponent(new TemporaryWallBannerLook(plate));
        var group = new TemporaryWallGroup(node, look, _tweens);
        node.AddComponent(group);
        group.Setup(wall, field);
        return group;
    }
}
