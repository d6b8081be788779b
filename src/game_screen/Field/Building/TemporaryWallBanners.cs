using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>The shipped banner maker: a node on the wall's face carrying a <see cref="TemporaryWallBannerLook"/>.</summary>
public sealed class TemporaryWallBanners(TweenRunner tweens) : ITemporaryWallBannerFactory
{
    private readonly TweenRunner _tweens = tweens ?? throw new ArgumentNullException(nameof(tweens));

    public TemporaryWallGroup Create(TemporaryWallModel wall, GameField field)
    {
        ArgumentNullException.ThrowIfNull(wall);
        ArgumentNullException.ThrowIfNull(field);
        var node = new Node("TemporaryWallGroup_" + wall.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), field.LevelHolder);
        node.ResetLocalPose();
        var look = node.AddComponent(new TemporaryWallBannerLook());
        var group = new TemporaryWallGroup(node, look, _tweens);
        node.AddComponent(group);
        group.Setup(wall, field);
        return group;
    }
}
