namespace Tessor.Models;

// Stands in for the model's level category until the rules branch is merged.
public enum LevelCategory
{
    Regular = 0,
}
