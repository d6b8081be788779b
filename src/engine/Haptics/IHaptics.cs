namespace Tessor.Engine;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    /// <summary>Whether the device can play haptics at all.</summary>
    bool IsSupported { get; }

    /// <summary>What the device's motor can do.</summary>
    HapticCapabilities Capabilities { get; }

    /// <summary>The preset a device plays in place of a clip it cannot play.</summary>
    HapticPreset FallbackPreset { get; set; }

    void Play(HapticPreset preset);

    void Play(HapticClip clip);

    /// <summary>Stops whatever plays.</summary>
    void Stop();
}
