namespace Tessor.ServiceMenu;

/// <summary>Adds rocket uses to the running level; the item is not looked at.</summary>
public sealed record DebugAddItemSignal(int AddCount, Services.StorageItems Item);
