using Tessor.Engine.Rendering;

namespace Tessor.Modules.GameScreen;

/// <summary>One set of block colours with the looks of a block leaving and of a blocked tap.</summary>
public sealed class GameMaterialsBundle
{
    private readonly Material[] _cubeMaterials;

    public GameMaterialsBundle(string name, IReadOnlyList<Material> cubeMaterials, Material successMaterial, Material failureMaterial)
    {
        ArgumentNullException.ThrowIfNull(cubeMaterials);
        Name = name;
        _cubeMaterials = [.. cubeMaterials];
        SuccessMaterial = successMaterial ?? throw new ArgumentNullException(nameof(successMaterial));
        FailureMaterial = failureMaterial ?? throw new ArgumentNullException(nameof(failureMaterial));
    }

    public string Name { get; }

    public IReadOnlyList<Material> CubeMaterials => _cubeMaterials;

    public Material SuccessMaterial { get; }

    public Material FailureMaterial { get; }

    /// <summary>The block material of a colour index; an index past the end fails.</summary>
    public Material GetMaterial(int index) => _cubeMaterials[index];
}
