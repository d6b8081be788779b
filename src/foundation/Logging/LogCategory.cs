/*
 * Wraps a category's text in a small value that can serve as a dictionary key, as LogProvider uses
 * it for levels. Equality, hashing and the operators all read the Category property instead of the
 * field, so a default-constructed value, whose field is null, compares and hashes without failing.
 */
namespace Tessor.Infrastructure;

/// <summary>A named stream of log messages. Categories are equal when their texts are.</summary>
public readonly struct LogCategory : IEquatable<LogCategory>
{
    public static readonly LogCategory Default = new("default");
    public static readonly LogCategory Ads = new("ads");
    public static readonly LogCategory Analytics = new("analytics");
    public static readonly LogCategory Iam = new("iam");
    public static readonly LogCategory Content = new("content");
    public static readonly LogCategory RemoteConfig = new("remoteconfig");
    public static readonly LogCategory RemoteSaves = new("remote saves");

    private readonly string? _category;

    public LogCategory(string category) => _category = category ?? throw new ArgumentNullException(nameof(category));

    /// <summary>The category's text; empty for a default-constructed value.</summary>
    public string Category => _category ?? string.Empty;

    /// <summary>
    /// Ordinal comparison is case-sensitive: "ads" and "Ads" are two categories with separate
    /// levels.
    /// </summary>
    public bool Equals(LogCategory other) => string.Equals(Category, other.Category, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is LogCategory other && Equals(other);

    /// <summary>
    /// Must use the same comparison as Equals, or equal categories could miss each other in a
    /// dictionary.
    /// </summary>
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Category);

    public override string ToString() => Category;

    public static bool operator ==(LogCategory left, LogCategory right) => left.Equals(right);

    public static bool operator !=(LogCategory left, LogCategory right) => !left.Equals(right);
}
