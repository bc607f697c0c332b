/*
 * Adapts the platform's shared preference store to IPreferenceStore, so core classes can use it
 * through the interface. Each member passes its arguments on unchanged and the class holds no
 * state, so one instance behaves like another.
 */
using Platform.Storage;

namespace tintweave.core.foundation;

/// <summary>The engine's plain store, looked up on every call so that a changed data folder is followed.</summary>
public sealed class PlatformPreferenceStore : IPreferenceStore
{
    public void setInt(string name, int value) => PreferenceStore.shared.setInt(name, value);

    /// <summary>
    /// C# takes a default argument from the type the call is made through, so keep the defaults
    /// here equal to the interface's.
    /// </summary>
    public int getInt(string name, int defaultValue = 0) => PreferenceStore.shared.getInt(name, defaultValue);

    public void setFloat(string name, float value) => PreferenceStore.shared.setFloat(name, value);

    public float getFloat(string name, float defaultValue = 0f) => PreferenceStore.shared.getFloat(name, defaultValue);

    public void setString(string name, string value) => PreferenceStore.shared.setString(name, value);

    public string getString(string name, string defaultValue = "") => PreferenceStore.shared.getString(name, defaultValue);

    public bool hasKey(string name) => PreferenceStore.shared.hasKey(name);

    public void deleteKey(string name) => PreferenceStore.shared.deleteKey(name);

    public void deleteAll() => PreferenceStore.shared.deleteAll();

    public void save() => PreferenceStore.shared.save();
}
