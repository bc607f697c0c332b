/*
 * Adapts the platform's shared SecurePrefs to ISecurePrefs by passing each call straight on, with
 * no state of its own. The interface has no delete members, so none are offered here.
 */
using Platform.Storage;

namespace tintweave.core.foundation;

/// <summary>The engine's enciphered store, looked up on every call so that a changed data folder is followed.</summary>
public sealed class PlatformSecurePrefs : ISecurePrefs
{
    public void setInt(string name, int value) => SecurePrefs.shared.setInt(name, value);

    /// <summary>
    /// The fallback is handed on, not applied here, so the shared store decides when it is
    /// returned.
    /// </summary>
    public int getInt(string name, int defaultValue = 0) => SecurePrefs.shared.getInt(name, defaultValue);

    public void setFloat(string name, float value) => SecurePrefs.shared.setFloat(name, value);

    public float getFloat(string name, float defaultValue = 0f) => SecurePrefs.shared.getFloat(name, defaultValue);

    public void setString(string name, string value) => SecurePrefs.shared.setString(name, value);

    public string getString(string name, string defaultValue = "") => SecurePrefs.shared.getString(name, defaultValue);

    public bool hasKey(string name) => SecurePrefs.shared.hasKey(name);

    public void save() => SecurePrefs.shared.save();
}
