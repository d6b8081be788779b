namespace Tessor.Services;

/// <summary>The raw typed slots of the preference file that the save service stands on.</summary>
/// <remarks>A value read from a key that holds another kind gives the default, as a missing key does.</remarks>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    /// <summary>Each write and delete is on disk before it returns.</summary>
    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();
}
