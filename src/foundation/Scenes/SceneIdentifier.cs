namespace Tessor.Infrastructure;

/// <summary>A scene named by its text; two identifiers are equal when their names are (ordinal).</summary>
public readonly struct SceneIdentifier : IEquatable<SceneIdentifier>
{
    public SceneIdentifier(string value) => Value = value ?? throw new ArgumentNullException(nameof(value));

    public SceneIdentifier(Scene scene) => Value = (scene ?? throw new ArgumentNullException(nameof(scene))).Name;

    public string Value { get; }

    public bool Equals(SceneIdentifier other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    /// <summary>Never equal to an object of another type, a string with the same text included.</summary>
    public override bool Equals(object? obj) => obj is SceneIdentifier other && Equals(other);

    public override int GetHashCode() => Value is null ? 0 : StringComparer.Ordinal.GetHashCode(Value);

    public override string ToString() => Value;

    public static bool operator ==(SceneIdentifier left, SceneIdentifier right) => left.Equals(right);

    public static bool operator !=(SceneIdentifier left, SceneIdentifier right) => !left.Equals(right);
}
