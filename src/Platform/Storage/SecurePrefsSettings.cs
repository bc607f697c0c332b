namespace Platform.Storage;

/// <summary>
/// Settings of the enciphered store. The password and salt ship inside the game, so anyone can
/// recover them: enciphering only keeps the player's progress from being read or edited casually in
/// a text editor. It is obfuscation, not a secret, and protects nothing of value. Changing either
/// value makes every enciphered entry written before unreadable (they read as absent).
/// </summary>
public sealed record SecurePrefsSettings(bool encipher, string password, string salt)
{
    public static readonly SecurePrefsSettings defaults = new(true, "tintweave-player-progress", "tintweave-prefs-salt-v1");

    /// <summary>Key-derivation rounds: enough to make the keys a little costly to guess, cheap at start-up.</summary>
    public int iterations { get; init; } = 10_000;
}
