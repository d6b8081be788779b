namespace Tessor.Modules.GameScreen;

public static class GameLayersExtensions
{
    /// <summary>The mask with only the bit of the layer (mod 32) set.</summary>
    public static int ToLayerMask(this GameLayers layer) => 1 << ((int)layer & 31);
}
