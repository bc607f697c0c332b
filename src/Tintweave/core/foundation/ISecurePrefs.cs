namespace tintweave.core.foundation;

/// <summary>
/// The enciphered key-value store as the core uses it. Its entries live in the plain store; its
/// has-key test also sees entries kept under the plain name, and its save saves the plain store.
/// </summary>
public interface ISecurePrefs
{
    void setInt(string name, int value);
    int getInt(string name, int defaultValue = 0);
    void setFloat(string name, float value);
    float getFloat(string name, float defaultValue = 0f);
    void setString(string name, string value);
    string getString(string name, string defaultValue = "");
    bool hasKey(string name);
    void save();
}
