using Tessor.Engine;
using Tessor.Services;

namespace Tessor.Shell.Tests.Fakes;

/// <summary>A real preference file in a fresh temporary folder, removed again when disposed.</summary>
public sealed class TempPreferences : IDisposable
{
    private readonly TempFolder _folder = new();

    public TempPreferences()
    {
        Store = new PreferenceStore(Directory, _ => { });
        Saves = new PreferenceStoreSaveService(Store);
    }

    public string Directory => _folder.Path;

    public string FilePath => Path.Combine(Directory, PreferenceStore.FileName);

    public PreferenceStore Store { get; private set; }

    public PreferenceStoreSaveService Saves { get; private set; }

    /// <summary>Opens the same file again, as the next launch of the game would.</summary>
    public PreferenceStoreSaveService Relaunch(Action<string>? storeLog = null)
    {
        Store = new PreferenceStore(Directory, storeLog ?? (_ => { }));
        Saves = new PreferenceStoreSaveService(Store);
        return Saves;
    }

    public void Dispose() => _folder.Dispose();
}
