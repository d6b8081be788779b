using System.Security.Cryptography;
using System.Text;

namespace Tessor.ServiceMenu;

/// <summary>The keys and tokens of the handshake: the token is the MD5 of the key followed by the companion's salt.</summary>
public static class ServiceRequestSubscriber
{
    public const string LatestVersion = "1.0";

    /// <summary>A new random key: a GUID in its hyphenated form, upper-cased.</summary>
    public static string GenerateKey() => Guid.NewGuid().ToString("D").ToUpperInvariant();

    /// <summary>The token the companion must answer with; none for a version the game does not speak.</summary>
    public static string? Subscribe(string key, string version, string salt)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(salt);
        return version == LatestVersion ? Md5Hash(key + salt) : null;
    }

    /// <summary>The MD5 digest of the text's ASCII bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Hash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(text)));
    }
}
