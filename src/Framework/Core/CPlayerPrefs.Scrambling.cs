using System.Security.Cryptography;
using System.Text;
using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>The scrambling steps and their run-long caches.</summary>
public static partial class CPlayerPrefs
{
    // The caches are tiny (one entry per framework key), so each run keeps its own.
    private static CPlayerPrefsState State => Runtime.Current.Services.GetOrAdd<CPlayerPrefsState>();

    /// <summary>
    /// The salts every stored value depends on. Changing them makes existing saves unreadable, so
    /// only a new install may use other values; setting this drops every cached cipher and operand.
    /// </summary>
    public static CPlayerPrefsSettings Settings
    {
        get => State.Settings;
        set
        {
            var state = State;
            lock (state.Gate)
            {
                state.Settings = value;
                state.ClearCaches();
            }
        }
    }

    public static void setSalt(int s) => Settings = Settings with { Salt = s };

    public static void useRijndael(bool use) => State.UseRijndael = use;

    /// <summary>Store under the key's MD5 digest instead of the key (off in this build).</summary>
    public static void useHashKey(bool use) => State.UseHashKey = use;

    public static void useXor(bool use) => State.UseXor = use;

    public static string hashedKey(string key)
    {
        var state = State;
        if (!state.UseHashKey)
            return key;
        lock (state.Gate)
        {
            if (!state.KeyHashes.TryGetValue(key, out var digest))
                state.KeyHashes[key] = digest = hashSum(key);
            return digest;
        }
    }

    /// <summary>Lower-case hex of the MD5 digest of the UTF-8 bytes of the text.</summary>
    public static string hashSum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    public static string getEncryptionPassword(string pw) =>
        hashSum(pw + State.Settings.Salt.ToString(Invariant));

    public static int computeXorOperand(string key, string cryptedKey)
    {
        var state = State;
        lock (state.Gate)
        {
            if (state.XorOperands.TryGetValue(key, out var operand))
                return operand;
            operand = state.Settings.Salt;
            foreach (var c in cryptedKey)
                operand = unchecked(operand + c);
            state.XorOperands[key] = operand;
            return operand;
        }
    }

    public static int computePlusOperand(int xor) => xor & (xor << 1);

    /// <summary>Base64 of the AES encipherment of the UTF-16LE bytes of <paramref name="data"/>.</summary>
    public static string encrypt(string cKey, string data) =>
        Convert.ToBase64String(CipherFor(getEncryptionPassword(cKey)).Encrypt(Encoding.Unicode.GetBytes(data)));

    /// <summary>Deciphers the plain store's text at <paramref name="cKey"/>.</summary>
    /// <exception cref="FormatException">The stored text is not Base64.</exception>
    /// <exception cref="CryptographicException">The stored bytes do not decipher.</exception>
    public static string decrypt(string cKey)
    {
        var stored = Convert.FromBase64String(Store.GetString(cKey, ""));
        return Encoding.Unicode.GetString(CipherFor(getEncryptionPassword(cKey)).Decrypt(stored));
    }

    internal static int CachedCipherCount
    {
        get
        {
            var state = State;
            lock (state.Gate)
                return state.Ciphers.Count;
        }
    }

    internal static int CachedKeyHashCount
    {
        get
        {
            var state = State;
            lock (state.Gate)
                return state.KeyHashes.Count;
        }
    }

    internal static int CachedXorOperandCount
    {
        get
        {
            var state = State;
            lock (state.Gate)
                return state.XorOperands.Count;
        }
    }

    internal static CPlayerPrefsCipher CipherFor(string password)
    {
        var state = State;
        lock (state.Gate)
        {
            if (!state.Ciphers.TryGetValue(password, out var cipher))
                state.Ciphers[password] = cipher = new CPlayerPrefsCipher(password, state.Settings.KeyDerivationSalt.AsSpan());
            return cipher;
        }
    }

    /// <summary>Back to this build's switches, default salts and empty caches.</summary>
    internal static void ResetToDefaults()
    {
        var state = State;
        state.UseRijndael = true;
        state.UseHashKey = false;
        state.UseXor = false;
        Settings = CPlayerPrefsSettings.Default;
    }

    private static bool TryDecrypt(string key, string sk, string operation, out string text)
    {
        try
        {
            text = decrypt(sk);
            return true;
        }
        catch (FormatException)
        {
            LogUnreadable(operation, key, "not Base64");
        }
        catch (CryptographicException)
        {
            LogUnreadable(operation, key, "does not decipher");
        }
        text = "";
        return false;
    }

    private static string MaskText(string key, string sk, string text)
    {
        var x = computeXorOperand(key, sk);
        var p = computePlusOperand(x);
        return string.Create(text.Length, (text, x, p), static (chars, state) =>
        {
            for (var i = 0; i < chars.Length; i++)
                chars[i] = unchecked((char)((state.p + state.text[i]) ^ state.x));
        });
    }

    private static string UnmaskText(string key, string sk, string text)
    {
        var x = computeXorOperand(key, sk);
        var p = computePlusOperand(x);
        return string.Create(text.Length, (text, x, p), static (chars, state) =>
        {
            for (var i = 0; i < chars.Length; i++)
                chars[i] = unchecked((char)((state.x ^ state.text[i]) - state.p));
        });
    }
}
