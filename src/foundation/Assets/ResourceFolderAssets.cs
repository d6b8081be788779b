namespace Tessor.Infrastructure;

/// <summary>
/// Assets by address from the shipped assets folder: the address is a path relative to the folder; text loads
/// as a string, anything else as bytes. Addresses that leave the folder are refused.
/// </summary>
public sealed class ResourceFolderAssets(string root) : IAddressableAssets
{
    private readonly string _root = Path.GetFullPath(root ?? throw new ArgumentNullException(nameof(root)));

    public Task<object?> LoadAsync(string address, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            string path = SafePath.Resolve(_root, address);
            object asset = type == typeof(string) ? File.ReadAllText(path)
                : type == typeof(byte[]) || type == typeof(object) ? File.ReadAllBytes(path)
                : throw new NotSupportedException($"Assets load as text or bytes, not as {type.Name}.");
            return Task.FromResult<object?>(asset);
        }
        catch (Exception e)
        {
            return Task.FromException<object?>(e);
        }
    }

    /// <summary>File contents hold nothing to give back.</summary>
    public void Release(string address, object? asset)
    {
    }

    public bool HasLocation(string address)
    {
        try
        {
            return File.Exists(SafePath.Resolve(_root, address));
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public Task<bool> HasLocationAsync(string address) => Task.FromResult(HasLocation(address));
}
