/*
 * Turns remote values into text and back, as the caller's T.
 */
namespace Tessor.Infrastructure.RemoteSaves;

public interface ISerializer
{
    string Serialize(object? value);

    T? Deserialize<T>(string? value);
}
