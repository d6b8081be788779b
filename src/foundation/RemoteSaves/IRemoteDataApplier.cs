namespace Tessor.Infrastructure.RemoteSaves;

/// <summary>Stores one remote value and applies it to the running game.</summary>
public interface IRemoteDataApplier
{
    void Apply(string key, string? value);
}
