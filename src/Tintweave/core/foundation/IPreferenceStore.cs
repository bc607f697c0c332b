namespace tintweave.core.foundation;

/// <summary>The plain key-value store as the core uses it. A missing entry reads as the default.</summary>
public interface IPreferenceStore
{
    void setInt(string name, int value);
    int getInt(string name, int defaultValue = 0);
    void setFloat(string name, float value);
    float getFloat(string name, float defaultValue = 0f);
    void setString(string name, string value);
    string getString(string name, string defaultValue = "");
    bool hasKey(string name);
    void deleteKey(string name);
    void deleteAll();

    /// <summary>Writes every entry, the enciphered store's included, to the device.</summary>
    void save();
}
