/*
 * Describes one notification, fixed once built, and refuses a null title, body or icon object.
 * Equality looks at the kind alone, which lets the push service find a pending entry from a new
 * instance with other text.
 */
using System.Globalization;

namespace Tessor.Services.Pushes;

/// <summary>A local notification; its <see cref="Id"/> is its kind, so two of one kind are the same notification.</summary>
public sealed class PushNotification(int id, string title, string body, DateTime fireTime, PushIconData iconData) : IEquatable<PushNotification>
{
    public int Id { get; } = id;
    public string Title { get; } = title ?? throw new ArgumentNullException(nameof(title));
    public string Body { get; } = body ?? throw new ArgumentNullException(nameof(body));
    public DateTime FireTime { get; } = fireTime;
    public PushIconData IconData { get; } = iconData ?? throw new ArgumentNullException(nameof(iconData));

    /// <summary>
    /// Kind 4 at 10:00 equals kind 4 at 12:00 with another title, so equality cannot tell whether
    /// the content changed.
    /// </summary>
    public bool Equals(PushNotification? other) => ReferenceEquals(this, other) || (other is not null && other.Id == Id);

    public override bool Equals(object? obj) => obj is PushNotification other && Equals(other);

    /// <summary>
    /// Must stay built from Id alone, to agree with Equals.
    /// </summary>
    public override int GetHashCode() => Id;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Id:{0}\nFire:{1}\nTitle:{2}\nBody:{3}", Id, FireTime.ToString("G", CultureInfo.InvariantCulture), Title, Body);
}
