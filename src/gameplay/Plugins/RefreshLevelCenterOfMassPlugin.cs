using System.Numerics;

namespace Tessor.Modules.Gameplay;

/// <summary>Keeps the field turning about the centre of what is left, as blocks leave.</summary>
public sealed class RefreshLevelCenterOfMassPlugin(LevelPluginContext context) : LevelPlugin(context)
{
    protected override void OnLevelStarted() => RefreshPivot();

    protected override void OnCubeSolved() => RefreshPivot();

    /// <summary>The mean of the centres of the elements in play, as a world point; the origin when none is left.</summary>
    public Vector3 CenterOfMass()
    {
        var models = GameState.CurrentModels;
        if (models.Count == 0)
            return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var model in models)
            sum += model.Bounds.Center;
        return GameField.LevelHolder.TransformPoint(sum / models.Count);
    }

    private void RefreshPivot() => Context.Pivot.SetPivot(CenterOfMass());
}
