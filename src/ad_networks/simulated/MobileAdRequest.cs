namespace Tessor.AdNetworks.Simulated;

/// <summary>A mobile-ads request: its extras, in the order they were added.</summary>
public sealed class MobileAdRequest
{
    private readonly List<KeyValuePair<string, string>> _extras = [];

    public IReadOnlyList<KeyValuePair<string, string>> Extras => _extras;

    public MobileAdRequest AddExtra(string key, string value)
    {
        _extras.RemoveAll(e => e.Key == key);
        _extras.Add(new(key, value));
        return this;
    }

    public string? ExtraOf(string key) => _extras.FirstOrDefault(e => e.Key == key).Value;
}
