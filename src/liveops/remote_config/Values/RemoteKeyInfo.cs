namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>One remote key as the start-up dump sees it: its member name, its text and how it is read.</summary>
public sealed record RemoteKeyInfo(string Name, string Key, RemoteKeyKind Kind);
