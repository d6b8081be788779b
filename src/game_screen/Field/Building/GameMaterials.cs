using Tessor.Engine.Rendering;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// The field's material sets: block colours by bundle (switchable while testing) and the looks of the other kinds.
/// Views pick a new bundle up the next time they set their material.
/// </summary>
public sealed class GameMaterials
{
    private readonly GameMaterialsBundle[] _bundles;
    private int _current;

    public GameMaterials(
        IReadOnlyList<GameMaterialsBundle> bundles,
        int currentBundle,
        Material undefinedMaterial,
        Material wallMaterial,
        Material grinderMaterial,
        Material temporaryWallMaterial,
        Material explosiveBlockMaterial,
        Material gemMaterial,
        Material gemHighlightMaterial)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        if (bundles.Count == 0)
            throw new ArgumentException("The materials need at least one bundle.", nameof(bundles));
        ArgumentOutOfRangeException.ThrowIfNegative(currentBundle);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(currentBundle, bundles.Count);
        _bundles = [.. bundles];
        _current = currentBundle;
        UndefinedMaterial = undefinedMaterial;
        WallMaterial = wallMaterial;
        GrinderMaterial = grinderMaterial;
        TemporaryWallMaterial = temporaryWallMaterial;
        ExplosiveBlockMaterial = explosiveBlockMaterial;
        GemMaterial = gemMaterial;
        GemHighlightMaterial = gemHighlightMaterial;
    }

    public IReadOnlyList<GameMaterialsBundle> Bundles => _bundles;

    public int CurrentBundleIndex => _current;

    public GameMaterialsBundle CurrentBundle => _bundles[_current];

    public Material UndefinedMaterial { get; }

    public Material SuccessMaterial => CurrentBundle.SuccessMaterial;

    public Material FailureMaterial => CurrentBundle.FailureMaterial;

    public Material WallMaterial { get; }

    public Material GrinderMaterial { get; }

    public Material TemporaryWallMaterial { get; }

    /// <summary>Shared by every explosive block: their common pulse is driven on it.</summary>
    public Material ExplosiveBlockMaterial { get; }

    /// <summary>Shared by every gem; a gem under the lamp wears <see cref="GemHighlightMaterial"/> instead.</summary>
    public Material GemMaterial { get; }

    public Material GemHighlightMaterial { get; }

    /// <summary>The undefined look for a negative index, else the active bundle's block material.</summary>
    public Material GetMaterial(int index) => index < 0 ? UndefinedMaterial : CurrentBundle.GetMaterial(index);

    /// <summary>Switches bundles; an index outside them changes nothing.</summary>
    public void SetActiveBundle(int index)
    {
        if (index >= 0 && index < _bundles.Length)
            _current = index;
    }
}
