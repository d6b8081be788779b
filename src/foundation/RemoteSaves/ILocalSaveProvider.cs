/*
 * Local store for the export table, which RemoteSavesManager loads while initialising.
 */
namespace Tessor.Infrastructure.RemoteSaves;

public interface ILocalSaveProvider
{
    void Save(IReadOnlyDictionary<string, string>? data);

    Dictionary<string, string> Load();
}
