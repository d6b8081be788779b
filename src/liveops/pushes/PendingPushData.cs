namespace Tessor.Services.Pushes;

/// <summary>A pending notification and the platform id it was scheduled under.</summary>
public sealed record PendingPushData(int Id, PushNotification Push);
