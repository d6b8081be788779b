namespace Tessor.Services.Iam.RemoteConfig;

/// <summary>From <paramref name="Level"/> on, <paramref name="Frequency"/> levels lie between two double interstitials.</summary>
public readonly record struct FrequencySinceLevel(int Level, int Frequency);
