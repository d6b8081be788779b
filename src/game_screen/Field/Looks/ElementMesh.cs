namespace Tessor.Modules.GameScreen;

/// <summary>The shapes the field's elements are drawn with.</summary>
public enum ElementMesh
{
    None = 0,
    BlockWithArrow = 1,
    Wall = 2,
    Grinder = 3,
    Gem = 4,
    TemporaryWallCell = 5,
    ExplosiveBlock = 6,
}
