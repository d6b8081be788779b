namespace Tessor.Engine;

/// <summary>The device's record of what its vibration motor can do.</summary>
public sealed record HapticCapabilities(
    string Platform,
    string PlatformVersion,
    bool IsVersionSupported,
    bool MeetsAdvancedRequirements = false,
    bool HasAmplitudeControl = false,
    bool HasFrequencyControl = false,
    bool HasEmphasis = false,
    bool HasAmplitudeModulation = false,
    bool HasFrequencyModulation = false,
    bool CanLoop = false);
