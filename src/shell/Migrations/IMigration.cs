namespace Tessor.Services;

/// <summary>One step that rewrites saved data into a newer scheme.</summary>
public interface IMigration
{
    /// <summary>The scheme the data has after this step.</summary>
    GameDataScheme EndDataScheme { get; }

    void Migrate();

    /// <summary>Drops the data this step works on, when rewriting it failed.</summary>
    void ResetData();
}
