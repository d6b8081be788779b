using Tessor.Engine;

namespace Tessor.EndToEnd.Tests.Harness;

/// <summary>
/// A keyboard whose key goes down and up again between two polls, read as the window's device source reads it:
/// the held state has lost the press and only the library's queue of presses still has it.
/// </summary>
public sealed class QuickKeyDevice : IPointerSource
{
    private readonly DeviceReader _reader = new();
    private readonly DeviceSample _sample = new();
    private InputKey? _next;

    public void Press(InputKey key) => _next = key;

    // Read only on a key's frame, where the pointer stays where the hub has it: the tests' own clicks move it.
    public void Poll(GestureHub hub)
    {
        if (_next is not { } key)
            return;
        _sample.Clear();
        _sample.Position = hub.PointerPosition;
        _sample.KeyPresses[(int)key] = 1;
        _next = null;
        _reader.Read(_sample, hub);
    }
}
