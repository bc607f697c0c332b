using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// An enciphered layer over a <see cref="PreferenceStore"/>: each entry is kept in the plain store
/// under an enciphered name, with an enciphered string value. Names are enciphered deterministically
/// (a keyed hash) so that a name always maps to the same stored entry; values are sealed with
/// AES-GCM, bound to their enciphered name, so an edited, swapped or damaged value is detected. Such
/// an entry reads as absent, with one warning in the log.
/// Saving saves the plain store, which holds the enciphered entries. See
/// <see cref="SecurePrefsSettings"/> for what the password and salt are worth.
/// </summary>
public sealed class SecurePrefs
{
    private const byte FORMAT_VERSION = 1;
    private const int NONCE_SIZE = 12;
    private const int TAG_SIZE = 16;

    private enum Kind : byte
    {
        Int = 1,
        Float = 2,
        String = 3,
    }

    private static SecurePrefs? _shared { get => SceneGraph.SceneLocal.Get<SecurePrefs>(); set => SceneGraph.SceneLocal.Set(value); }

    private readonly byte[] valueKey;
    private readonly byte[] nameKey;
    private const int NAME_CACHE_SIZE = 4096;
    private readonly Dictionary<string, string> nameCache = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedEntries = new(StringComparer.Ordinal);

    public SecurePrefs(PreferenceStore store, SecurePrefsSettings settings)
    {
        this.store = store;
        this.settings = settings;
        var keys = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(settings.password), Encoding.UTF8.GetBytes(settings.salt),
            settings.iterations, HashAlgorithmName.SHA256, 64);
        valueKey = keys[..32];
        nameKey = keys[32..];
    }

    public PreferenceStore store { get; }

    public SecurePrefsSettings settings { get; }

    /// <summary>The settings of <see cref="shared"/>; the game may replace the defaults at start-up.</summary>
    public static SecurePrefsSettings sharedSettings { get => SceneGraph.SceneLocal.Get(SecurePrefsSettings.defaults); set => SceneGraph.SceneLocal.Set(value); }

    /// <summary>The game's enciphered store over <see cref="PreferenceStore.shared"/>.</summary>
    public static SecurePrefs shared
    {
        get
        {
            var store = PreferenceStore.shared;
            if (_shared == null || _shared.store != store || _shared.settings != sharedSettings)
                _shared = new SecurePrefs(store, sharedSettings);
            return _shared;
        }
    }

    public void setInt(string name, int value)
    {
        if (!settings.encipher)
        {
            store.setInt(name, value);
            return;
        }
        Span<byte> payload = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(payload, value);
        seal(name, Kind.Int, payload);
    }

    public int getInt(string name, int defaultValue = 0)
    {
        if (!settings.encipher)
            return store.getInt(name, defaultValue);
        return open(name, out var kind, out var payload) && kind == Kind.Int && payload.Length == 4
            ? BinaryPrimitives.ReadInt32LittleEndian(payload)
            : defaultValue;
    }

    public void setFloat(string name, float value)
    {
        if (!settings.encipher)
        {
            store.setFloat(name, value);
            return;
        }
        Span<byte> payload = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(payload, value);
        seal(name, Kind.Float, payload);
    }

    public float getFloat(string name, float defaultValue = 0f)
    {
        if (!settings.encipher)
            return store.getFloat(name, defaultValue);
        return open(name, out var kind, out var payload) && kind == Kind.Float && payload.Length == 4
            ? BinaryPrimitives.ReadSingleLittleEndian(payload)
            : defaultValue;
    }

    public void setString(string name, string value)
    {
        if (!settings.encipher)
        {
            store.setString(name, value);
            return;
        }
        seal(name, Kind.String, Encoding.UTF8.GetBytes(value ?? ""));
    }

    public string getString(string name, string defaultValue = "")
    {
        if (!settings.encipher)
            return store.getString(name, defaultValue);
        return open(name, out var kind, out var payload) && kind == Kind.String
            ? Encoding.UTF8.GetString(payload)
            : defaultValue;
    }

    /// <summary>True for an entry under the plain name itself, or a readable one under the enciphered name.</summary>
    public bool hasKey(string name)
    {
        if (name == null)
            return false;
        if (store.hasKey(name))
            return true;
        return settings.encipher && open(name, out _, out _);
    }

    public bool save() => store.save();

    /// <summary>The name under which the entry for <paramref name="name"/> is kept in the plain store.</summary>
    public string encipheredName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!nameCache.TryGetValue(name, out var enciphered))
        {
            var hash = HMACSHA256.HashData(nameKey, Encoding.UTF8.GetBytes(name));
            enciphered = "~" + Convert.ToBase64String(hash).TrimEnd('=').Replace('+', '-').Replace('/', '_');
            // Every attempt snapshot brings a name of its own; starting over keeps the cache to the names in use.
            if (nameCache.Count >= NAME_CACHE_SIZE)
                nameCache.Clear();
            nameCache[name] = enciphered;
        }
        return enciphered;
    }

    private void seal(string name, Kind kind, ReadOnlySpan<byte> payload)
    {
        string stored = encipheredName(name);
        var plain = new byte[1 + payload.Length];
        plain[0] = (byte)kind;
        payload.CopyTo(plain.AsSpan(1));
        var sealedBytes = new byte[1 + NONCE_SIZE + plain.Length + TAG_SIZE];
        sealedBytes[0] = FORMAT_VERSION;
        var nonce = sealedBytes.AsSpan(1, NONCE_SIZE);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(valueKey, TAG_SIZE))
            aes.Encrypt(nonce, plain, sealedBytes.AsSpan(1 + NONCE_SIZE, plain.Length),
                sealedBytes.AsSpan(1 + NONCE_SIZE + plain.Length, TAG_SIZE), Encoding.UTF8.GetBytes(stored));
        store.setString(stored, Convert.ToBase64String(sealedBytes));
        reportedEntries.Remove(stored);
    }

    /// <summary>False for a missing entry, and (with one warning per entry) for one that does not decipher.</summary>
    private bool open(string name, out Kind kind, out byte[] payload)
    {
        kind = default;
        payload = Array.Empty<byte>();
        if (name == null)
            return false;
        string stored = encipheredName(name);
        if (!store.hasKey(stored))
            return false;
        string text = store.getString(stored, "");
        byte[] sealedBytes;
        try
        {
            sealedBytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return reject(name, stored);
        }
        if (sealedBytes.Length < 1 + NONCE_SIZE + 1 + TAG_SIZE || sealedBytes[0] != FORMAT_VERSION)
            return reject(name, stored);
        int plainLength = sealedBytes.Length - 1 - NONCE_SIZE - TAG_SIZE;
        var plain = new byte[plainLength];
        try
        {
            using var aes = new AesGcm(valueKey, TAG_SIZE);
            aes.Decrypt(sealedBytes.AsSpan(1, NONCE_SIZE), sealedBytes.AsSpan(1 + NONCE_SIZE, plainLength),
                sealedBytes.AsSpan(1 + NONCE_SIZE + plainLength, TAG_SIZE), plain, Encoding.UTF8.GetBytes(stored));
        }
        catch (CryptographicException)
        {
            return reject(name, stored);
        }
        if (plain[0] is not ((byte)Kind.Int or (byte)Kind.Float or (byte)Kind.String))
            return reject(name, stored);
        kind = (Kind)plain[0];
        payload = plain[1..];
        return true;
    }

    private bool reject(string name, string stored)
    {
        if (reportedEntries.Add(stored))
            Log.warning($"enciphered preference \"{name}\" was edited or damaged and cannot be read; it counts as absent");
        return false;
    }
}
