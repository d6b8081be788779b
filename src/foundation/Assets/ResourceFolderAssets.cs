using Tessor.Engine;

namespace Tessor.Infrastructure;

/// <summary>
/// Assets by address from the shipped assets folder: the address is a path relative to the folder; text loads
/// as a string, anything else as bytes. Addresses that leave the folder are refused.
/// </summary>
public sealed class ResourceFolderAssets(string root) : IAddressableAssets
{
    private readonly Resources _assets = new(root ?? throw new ArgumentNullException(nameof(root)));

    public Task<object?> LoadAsync(string address, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            object asset = type == typeof(string) ? _assets.ReadText(address)
                : type == typeof(byte[]) || type == typeof(object) ? _assets.ReadBytes(address)
                : throw new NotSupportedException($"Assets load as text or bytes, not as {type.Name}.");
            return Task.FromResult<object?>(asset);
        }
        catch (ArgumentException e)
        {
            // An address that leaves the folder is an access the assets do not grant.
            return Task.FromException<object?>(new UnauthorizedAccessException(e.Message, e));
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
            return _assets.Exists(address);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public Task<bool> HasLocationAsync(string address) => Task.FromResult(HasLocation(address));
}
