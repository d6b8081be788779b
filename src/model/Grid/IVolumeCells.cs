namespace Tessor.Models;

/// <summary>Lets the level writer leave out absent volumes without knowing their cell type.</summary>
internal interface IVolumeCells
{
    bool HasCells { get; }
}
