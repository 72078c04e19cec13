using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;

namespace com.Qel.MobileThird;

/// <summary>
/// The framework's scrambled preferences over the engine's plain store. Each value is written as
/// text, enciphered with AES under a password derived from its key and stored as Base64 under
/// the key itself (key digests and the XOR mask exist but are off).
/// A stored value that cannot be decoded or parsed reads as absent: the caller gets its default
/// and the key (never the value) is logged, so a damaged save cannot stop a manager from starting.
/// Numbers are written and read in the invariant culture, so a save survives a change of locale.
/// </summary>
public static partial class CPlayerPrefs
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>The plain store underneath: the running game's store unless one is set explicitly for the run (tests).</summary>
    public static IPrefsStore Store
    {
        get
        {
            if (!Runtime.HasCurrent)
                throw new InvalidOperationException("CPlayerPrefs has no store: no runtime is running on this thread");
            return State.Store ?? Runtime.Current.Prefs;
        }
        set => State.Store = value;
    }

    public static void SetInt(string key, int val)
    {
        var sk = hashedKey(key);
        if (State.UseXor)
        {
            var x = computeXorOperand(key, sk);
            val = unchecked((computePlusOperand(x) + val) ^ x);
        }
        if (State.UseRijndael)
            Store.SetString(sk, encrypt(sk, val.ToString(Invariant)));
        else
            Store.SetInt(sk, val);
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) =>
        TryReadInt(key, nameof(GetInt), out var value) ? value : defaultValue;

    public static void SetString(string key, string val)
    {
        var sk = hashedKey(key);
        var text = State.UseXor ? MaskText(key, sk, val) : val;
        if (State.UseRijndael)
            text = encrypt(sk, text);
        Store.SetString(sk, text);
    }

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue) =>
        TryReadString(key, nameof(GetString), out var value) ? value : defaultValue;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>True only for a stored 1; any other stored integer is false.</summary>
    public static bool GetBool(string key, bool defaultValue) =>
        TryReadInt(key, nameof(GetBool), out var value) ? value == 1 : defaultValue;

    public static void SetFloat(string key, float val) => SetString(key, val.ToString(Invariant));

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        if (!TryReadString(key, nameof(GetFloat), out var text))
            return defaultValue;
        if (float.TryParse(text, NumberStyles.Float, Invariant, out var value))
            return value;
        LogUnreadable(nameof(GetFloat), key, "not a number");
        return defaultValue;
    }

    public static void SetLong(string key, long val) => SetString(key, val.ToString(Invariant));

    public static long GetLong(string key) => GetLong(key, 0L);

    public static long GetLong(string key, long defaultValue)
    {
        if (!TryReadString(key, nameof(GetLong), out var text))
            return defaultValue;
        if (long.TryParse(text, NumberStyles.Integer, Invariant, out var value))
            return value;
        LogUnreadable(nameof(GetLong), key, "not an integer");
        return defaultValue;
    }

    /// <summary>Not scrambled: the plain store's text at the plain key, in round-trip form.</summary>
    public static void SetDouble(string key, double value) => Store.SetString(key, DoubleToString(value));

    public static double GetDouble(string key) => GetDouble(key, 0d);

    public static double GetDouble(string key, double defaultValue)
    {
        if (!Store.HasKey(key))
            return defaultValue;
        var text = Store.GetString(key);
        if (text.Length == 0)
            return 0d;
        if (double.TryParse(text, NumberStyles.Float, Invariant, out var value))
            return value;
        LogUnreadable(nameof(GetDouble), key, "not a number");
        return defaultValue;
    }

    public static string DoubleToString(double target) => target.ToString("R", Invariant);

    /// <summary>Empty text is 0; otherwise the invariant parse (which throws on text that is no number).</summary>
    public static double StringToDouble(string target) =>
        target.Length == 0 ? 0d : double.Parse(target, NumberStyles.Float, Invariant);

    public static bool HasKey(string key) => Store.HasKey(hashedKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(hashedKey(key));

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    private static bool TryReadInt(string key, string operation, out int value)
    {
        value = 0;
        var sk = hashedKey(key);
        if (!Store.HasKey(sk))
            return false;
        if (State.UseRijndael)
        {
            if (!TryDecrypt(key, sk, operation, out var text))
                return false;
            if (!int.TryParse(text, NumberStyles.Integer, Invariant, out value))
            {
                LogUnreadable(operation, key, "not an integer");
                return false;
            }
        }
        else
        {
            value = Store.GetInt(sk);
        }
        if (State.UseXor)
        {
            var x = computeXorOperand(key, sk);
            value = unchecked((x ^ value) - computePlusOperand(x));
        }
        return true;
    }

    private static bool TryReadString(string key, string operation, out string value)
    {
        var sk = hashedKey(key);
        if (!Store.HasKey(sk))
        {
            value = "";
            return false;
        }
        if (State.UseRijndael)
        {
            if (!TryDecrypt(key, sk, operation, out value))
                return false;
        }
        else
        {
            value = Store.GetString(sk);
        }
        if (State.UseXor)
            value = UnmaskText(key, sk, value);
        return true;
    }

    private static void LogUnreadable(string operation, string key, string reason) =>
        Log.Error($"Qel CPlayerPrefs {operation} ex: stored value of \"{key}\" is unreadable ({reason}); using the default");
}
