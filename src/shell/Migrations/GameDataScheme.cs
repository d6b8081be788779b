namespace Tessor.Services;

/// <summary>Versions of the layout of the saved data; the newest is the largest member.</summary>
public enum GameDataScheme
{
    V0 = 0,
    V1 = 1,
}
