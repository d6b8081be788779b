namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>
/// A stand-in remote store that keeps nothing. In a development run every operation succeeds at once, so the
/// flows can be exercised; in any other run it answers <see cref="FailReason.NotAvailable"/>, so the game never
/// believes data reached a remote store that does not exist.
/// </summary>
public sealed class EditorRemoteSavesProvider(bool developmentRun) : IRemoteSaveProvider, IAuthenticator
{
    public bool IsAuthenticated => developmentRun;

    public IReadOnlyDictionary<string, string> GetData => new Dictionary<string, string>();

    public void Authenticate(Action? success, Action<FailReason>? fail) => Answer(success, fail);

    public void Save(IReadOnlyDictionary<string, string> data, Action? success, Action<FailReason>? fail) => Answer(success, fail);

    public void Load(Action? success, Action<FailReason>? fail) => Answer(success, fail);

    public void DeleteAll(Action? success, Action<FailReason>? fail) => Answer(success, fail);

    private void Answer(Action? success, Action<FailReason>? fail)
    {
        if (developmentRun)
            success?.Invoke();
        else
            fail?.Invoke(FailReason.NotAvailable);
    }
}
