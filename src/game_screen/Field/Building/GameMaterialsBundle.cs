namespace Tessor.Modules.GameScreen;

/// <summary>One set of block colours with the looks of a block leaving and of a blocked tap.</summary>
public sealed class GameMaterialsBundle
{
    private readonly FieldMaterial[] _cubeMaterials;

    public GameMaterialsBundle(string name, IReadOnlyList<FieldMaterial> cubeMaterials, FieldMaterial successMaterial, FieldMaterial failureMaterial)
    {
        ArgumentNullException.ThrowIfNull(cubeMaterials);
        Name = name;
        _cubeMaterials = [.. cubeMaterials];
        SuccessMaterial = successMaterial ?? throw new ArgumentNullException(nameof(successMaterial));
        FailureMaterial = failureMaterial ?? throw new ArgumentNullException(nameof(failureMaterial));
    }

    public string Name { get; }

    public IReadOnlyList<FieldMaterial> CubeMaterials => _cubeMaterials;

    public FieldMaterial SuccessMaterial { get; }

    public FieldMaterial FailureMaterial { get; }

    /// <summary>The block material of a colour index; an index past the end fails.</summary>
    public FieldMaterial GetMaterial(int index) => _cubeMaterials[index];
}
