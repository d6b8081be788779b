namespace Tessor.ServiceMenu;

/// <summary>The languages of the string tables: those shipped, and the one in use.</summary>
public interface ILocales
{
    IReadOnlyList<string> Available { get; }

    string Selected { get; }

    /// <summary>Puts that language's tables in use; an unknown code changes nothing.</summary>
    void Select(string code);
}
