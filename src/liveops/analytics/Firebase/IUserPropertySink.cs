namespace Tessor.LiveOps.Analytics;

/// <summary>Where user properties go: the Firebase sink's file.</summary>
public interface IUserPropertySink
{
    void SetUserProperty(string name, string value);
}
