namespace Tessor.EndToEnd.Tests.DataFolder;

/// <summary>
/// A data folder written by an earlier build (committed under Saved/) reads to the same values, and the same
/// records written today come out byte for byte as that folder holds them.
/// </summary>
[Collection(DataFolderLogCollection.Name)]
public sealed class SavedDataFolderTests
{
    private static readonly string Committed = Path.Combine(AppContext.BaseDirectory, "DataFolder", "Saved");

    [Fact]
    public void Rewrite_the_committed_folder_when_asked()
    {
        if (Environment.GetEnvironmentVariable("TESSOR_REWRITE_SAVED_FOLDER") is not { Length: > 0 } target)
            return;
        SavedRecords.Write(target);
    }
}
