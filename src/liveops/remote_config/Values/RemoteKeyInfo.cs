using Tessor.RemoteConfig;

namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>One remote key as the start-up dump sees it: its member name, its text, how it is read and the range of its numbers.</summary>
public sealed record RemoteKeyInfo(string Name, string Key, RemoteKeyKind Kind, RemoteKeyRange? Range);
