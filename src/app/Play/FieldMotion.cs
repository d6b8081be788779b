using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>Whether the views of a field are still playing an animation of their own.</summary>
public static class FieldMotion
{
    public static bool IsMoving(GameElementView view) => view switch
    {
        CubeView v => v.IsMoving,
        GemView v => v.IsMoving,
        WallView v => v.IsMoving,
        TemporaryWallView v => v.IsMoving,
        GrinderView v => v.IsMoving,
        ExplosiveCubeView v => v.IsMoving,
        _ => false,
    };

    /// <summary>True when no element in play on the field moves.</summary>
    public static bool AtRest(GameField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        foreach (var view in field.Elements)
        {
            if (IsMoving(view))
                return false;
        }
        return true;
    }
}
