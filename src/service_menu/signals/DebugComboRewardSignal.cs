namespace Tessor.ServiceMenu;

/// <summary>A combo reward; nothing handles it.</summary>
public sealed record DebugComboRewardSignal();
