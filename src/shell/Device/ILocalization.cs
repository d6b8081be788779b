namespace Tessor.Services;

/// <summary>Texts of the game's general string table by key.</summary>
public interface ILocalization
{
    Task Configure();

    string GetString(string key);
}
