using Screwbound.Engine.Storage;

namespace com.Qel.MobileThird;

/// <summary>
/// What the scrambled preferences keep for one run (a service of its runtime): the scrambling
/// switches and salts, the store underneath when one is set explicitly, and the caches of key
/// digests, XOR operands and ciphers. One lock guards the caches (a file save may reach them from a
/// worker); it is never held while the plain store is called.
/// </summary>
internal sealed class CPlayerPrefsState
{
    public readonly object Gate = new();
    public readonly Dictionary<string, string> KeyHashes = new();
    public readonly Dictionary<string, int> XorOperands = new();
    public readonly Dictionary<string, CPlayerPrefsCipher> Ciphers = new();

    public CPlayerPrefsSettings Settings = CPlayerPrefsSettings.Default;
    public bool UseRijndael = true;
    public bool UseHashKey;
    public bool UseXor;

    /// <summary>The plain store set explicitly (tests); null follows the runtime's own store.</summary>
    public IPrefsStore? Store;

    public void ClearCaches()
    {
        foreach (var cipher in Ciphers.Values)
            cipher.Dispose();
        Ciphers.Clear();
        KeyHashes.Clear();
        XorOperands.Clear();
    }
}
