/*
 * Checks that scrambled preferences come back unchanged, that damaged values fall back to the
 * caller's default, and that derived ciphers, key digests and masks are cached per key.
 * CPlayerPrefs is static, so the constructor resets its switches and points it at a fresh
 * in-memory store. Tests write through CPlayerPrefs and look at the raw text in _store, or plant
 * raw text there and read it through CPlayerPrefs. LogCapture is opened after the setup writes, so
 * it sees what the reads log.
 */
using Screwbound.Engine.Storage;
using com.Qel.MobileThird;
using Screwbound.Engine.Logging;

namespace Screwbound.Framework.Tests.Core;

public sealed class CPlayerPrefsTests : IDisposable
{
    private readonly MemoryPrefsStore _store = new();

    // The scrambling switches and caches belong to the running game.
    private readonly Screwbound.Engine.Hosting.HeadlessHost _host = Screwbound.Engine.Hosting.HeadlessHost.Entered();

    /// <summary>
    /// Field initializers run before this body, so the host is already entered when the reset and
    /// the store assignment are made, and both apply to this test's game.
    /// </summary>
    public CPlayerPrefsTests()
    {
        CPlayerPrefs.ResetToDefaults();
        CPlayerPrefs.Store = _store;
    }

    /// <summary>
    /// xUnit calls this after each test, failed ones included, so a game does not stay entered for
    /// the next test on the thread.
    /// </summary>
    public void Dispose()
    {
        _host.Runtime.Shutdown();
        _host.Leave();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_round_trips(int value)
    {
        // The default 12345 differs from the tested values, so a read that fell back to it could
        // not pass as a round trip. The other round-trip tests choose their defaults in the same
        // way.
        CPlayerPrefs.SetInt("k", value);
        Assert.Equal(value, CPlayerPrefs.GetInt("k", 12345));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-3.5e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    public void Float_round_trips_exactly(float value)
    {
        // The comparison has no tolerance, so the stored text must carry enough digits to rebuild
        // the very same float.
        CPlayerPrefs.SetFloat("k", value);
        Assert.Equal(value, CPlayerPrefs.GetFloat("k", 9f));
    }

    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void Long_round_trips(long value)
    {
        CPlayerPrefs.SetLong("k", value);
        Assert.Equal(value, CPlayerPrefs.GetLong("k", 7L));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("")]
    [InlineData("\ud83d\ude00 lone surrogate \ud800 and \0 nul")]
    public void String_round_trips(string value)
    {
        CPlayerPrefs.SetString("k", value);
        Assert.Equal(value, CPlayerPrefs.GetString("k", "default"));
    }

    /// <summary>
    /// With a default equal to the value, a failed read would go unnoticed; the opposite default
    /// exposes it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Bool_round_trips_against_the_opposite_default(bool value, bool defaultValue)
    {
        CPlayerPrefs.SetBool("k", value);
        Assert.True(CPlayerPrefs.HasKey("k"));
        Assert.Equal(value, CPlayerPrefs.GetBool("k", defaultValue));
    }

    [Fact]
    public void Bool_of_a_stored_two_is_false_not_the_default()
    {
        // A bool is read through the stored number. 2 can be read, so the default true does not
        // apply, and the result is false.
        CPlayerPrefs.SetInt("KeySfx", 2);
        Assert.False(CPlayerPrefs.GetBool("KeySfx", true));
    }

    [Fact]
    public void Empty_text_is_stored_as_one_padding_block()
    {
        CPlayerPrefs.SetString("RateUs", "");
        // Padding adds a full 16-byte block when there is no text to encipher, so the store holds
        // text even for an empty value, and a read can tell it from a missing key.
        Assert.Equal(16, Convert.FromBase64String(_store.GetString("RateUs")).Length);
        Assert.Equal("", CPlayerPrefs.GetString("RateUs", "default"));
    }

    [Fact]
    public void Missing_key_answers_the_default_without_deriving_a_cipher()
    {
        Assert.Equal(5, CPlayerPrefs.GetInt("absent", 5));
        Assert.True(CPlayerPrefs.GetBool("absent", true));
        Assert.Equal("d", CPlayerPrefs.GetString("absent", "d"));
        Assert.Equal(1.5f, CPlayerPrefs.GetFloat("absent", 1.5f));
        // A count of 0 shows that the missing key is noticed before any key derivation, which is
        // the slow part, is paid for.
        Assert.Equal(0, CPlayerPrefs.CachedCipherCount);
    }

    /// <summary>
    /// Each row pairs a label with a write to run later. The delay matters: xUnit reads this member
    /// before the test instance exists, while encrypt must run under the test's own game and
    /// settings. "AAAA" is valid Base64 but decodes to 3 bytes, not a multiple of the 16-byte
    /// block. The text made for KeyMusic fails because the password is derived from the key name.
    /// </summary>
    public static TheoryData<string, Action<MemoryPrefsStore>> DamagedEntries => new()
    {
        { "not Base64", s => s.SetString("KeySfx", "garbage!!") },
        { "not whole blocks", s => s.SetString("KeySfx", "AAAA") },
        { "enciphered under another key", s => s.SetString("KeySfx", CPlayerPrefs.encrypt("KeyMusic", "1")) },
        { "stored as a native integer", s => s.SetInt("KeySfx", 1) },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Undecipherable_value_reads_as_absent_and_logs_the_key_only(string damage, Action<MemoryPrefsStore> write)
    {
        write(_store);
        using var log = new LogCapture();

        // The label is passed as the failure message, to tell which kind of damage broke the test.
        Assert.True(CPlayerPrefs.GetBool("KeySfx", true), damage);
        Assert.Equal(7, CPlayerPrefs.GetInt("KeySfx", 7));
        Assert.Equal("d", CPlayerPrefs.GetString("KeySfx", "d"));
        Assert.Equal(2.5f, CPlayerPrefs.GetFloat("KeySfx", 2.5f));
        Assert.Equal(9L, CPlayerPrefs.GetLong("KeySfx", 9L));

        // The fallback keeps the search text from being empty; any line contains the empty string,
        // so DoesNotContain would then fail.
        var stored = _store.GetString("KeySfx", "(native)");
        var lines = log.Lines.Where(l => l.Text.StartsWith("Qel CPlayerPrefs", StringComparison.Ordinal)).ToArray();
        // One line for each of the five typed reads above: an unreadable value is reported on
        // every read, not just the first.
        Assert.Equal(5, lines.Length);
        Assert.All(lines, l =>
        {
            Assert.Equal(LogLevel.Error, l.Level);
            Assert.Contains("stored value of \"KeySfx\" is unreadable", l.Text);
            Assert.DoesNotContain(stored, l.Text);
            Assert.DoesNotContain(CPlayerPrefs.getEncryptionPassword("KeySfx"), l.Text);
        });
    }

    [Fact]
    public void Enciphered_text_that_is_no_number_reads_as_the_number_default()
    {
        // This text deciphers correctly and only the number parsing fails, so the numeric reads
        // give their defaults while GetString still returns it.
        CPlayerPrefs.SetString("VERSION_ADS_CONFIG", "v12-secret");
        using var log = new LogCapture();

        Assert.Equal(3, CPlayerPrefs.GetInt("VERSION_ADS_CONFIG", 3));
        Assert.False(CPlayerPrefs.GetBool("VERSION_ADS_CONFIG", false));
        Assert.Equal(4f, CPlayerPrefs.GetFloat("VERSION_ADS_CONFIG", 4f));
        Assert.Equal(5L, CPlayerPrefs.GetLong("VERSION_ADS_CONFIG", 5L));
        Assert.Equal("v12-secret", CPlayerPrefs.GetString("VERSION_ADS_CONFIG", ""));

        Assert.True(log.Contains("Qel CPlayerPrefs GetInt ex: stored value of \"VERSION_ADS_CONFIG\""));
        // The log may name the key but must not quote the value, which contains "secret".
        Assert.False(log.Contains("secret"));
    }

    [Fact]
    public void Derivation_runs_once_per_storage_key()
    {
        CPlayerPrefs.SetInt("a", 1);
        CPlayerPrefs.GetInt("a");
        CPlayerPrefs.SetString("a", "x");
        // Three calls of different types on "a" share one cipher, since it depends on the key and
        // not on the value type.
        Assert.Equal(1, CPlayerPrefs.CachedCipherCount);
        var password = CPlayerPrefs.getEncryptionPassword("a");
        Assert.Same(CPlayerPrefs.CipherFor(password), CPlayerPrefs.CipherFor(password));

        CPlayerPrefs.SetInt("b", 1);
        Assert.Equal(2, CPlayerPrefs.CachedCipherCount);
        Assert.NotEqual(_store.GetString("a"), _store.GetString("b"));
    }

    [Fact]
    public void Key_digests_and_XOR_operands_are_cached_per_key()
    {
        CPlayerPrefs.useHashKey(true);
        CPlayerPrefs.useXor(true);
        CPlayerPrefs.SetInt("a", 41);
        CPlayerPrefs.SetInt("a", 42);
        // Two writes to "a" leave one digest and one operand. Writing "b" below adds a second
        // operand, so the cache grows with the keys and not with the writes.
        Assert.Equal(1, CPlayerPrefs.CachedKeyHashCount);
        Assert.Equal(1, CPlayerPrefs.CachedXorOperandCount);
        Assert.Equal(42, CPlayerPrefs.GetInt("a"));

        CPlayerPrefs.SetString("b", "masked text");
        Assert.Equal(2, CPlayerPrefs.CachedXorOperandCount);
        Assert.Equal("masked text", CPlayerPrefs.GetString("b"));
    }

    [Fact]
    public void XOR_mask_without_enciphering_stores_the_masked_native_values()
    {
        // With enciphering off the int stays a native int in the store, merely masked. Reading
        // applies the same operand again, and a second XOR restores the value.
        CPlayerPrefs.useRijndael(false);
        CPlayerPrefs.useXor(true);
        CPlayerPrefs.SetInt("n", 1000);
        CPlayerPrefs.SetString("s", "abc");

        Assert.NotEqual(1000, _store.GetInt("n"));
        Assert.NotEqual("abc", _store.GetString("s"));
        Assert.Equal(1000, CPlayerPrefs.GetInt("n"));
        Assert.Equal("abc", CPlayerPrefs.GetString("s"));
    }

    [Fact]
    public void Changing_the_salt_drops_the_caches_and_changes_the_cipher()
    {
        CPlayerPrefs.SetInt("a", 1);
        var before = _store.GetString("a");

        // The salt goes into the derivation, so a cipher kept from before would go on producing
        // the old text. The value is written again before it is read, because the text in the
        // store belongs to the old salt.
        CPlayerPrefs.setSalt(CPlayerPrefsSettings.DefaultSalt + 1);
        Assert.Equal(0, CPlayerPrefs.CachedCipherCount);
        CPlayerPrefs.SetInt("a", 1);

        Assert.NotEqual(before, _store.GetString("a"));
        Assert.Equal(1, CPlayerPrefs.GetInt("a"));
    }

    [Fact]
    public void Doubles_are_stored_plain_in_round_trip_form()
    {
        CPlayerPrefs.SetDouble("d", 0.1);
        // Doubles skip the cipher: the store shows the shortest text that parses back to the same
        // number, with a point as separator.
        Assert.Equal("0.1", _store.GetString("d"));
        Assert.Equal(0.1, CPlayerPrefs.GetDouble("d", 5));

        _store.SetString("empty", "");
        // An entry that exists but is empty reads as 0, while a missing one gives the default 5.
        Assert.Equal(0d, CPlayerPrefs.GetDouble("empty", 5));
        Assert.Equal(5d, CPlayerPrefs.GetDouble("absent", 5));
        Assert.Equal(0d, CPlayerPrefs.StringToDouble(""));
        // double.Epsilon is the smallest positive double, so any rounding in the text would lose
        // it.
        Assert.Equal(double.Epsilon, CPlayerPrefs.StringToDouble(CPlayerPrefs.DoubleToString(double.Epsilon)));
    }

    [Fact]
    public void Double_that_is_no_number_reads_as_the_default()
    {
        _store.SetString("d", "twelve");
        using var log = new LogCapture();

        Assert.Equal(5d, CPlayerPrefs.GetDouble("d", 5));
        Assert.True(log.Contains("Qel CPlayerPrefs GetDouble ex: stored value of \"d\""));
    }

    [Fact]
    public void Key_operations_reach_the_plain_store()
    {
        CPlayerPrefs.SetInt("a", 1);
        CPlayerPrefs.SetInt("b", 2);
        CPlayerPrefs.DeleteKey("a");
        Assert.False(CPlayerPrefs.HasKey("a"));
        Assert.True(CPlayerPrefs.HasKey("b"));

        CPlayerPrefs.Save();
        CPlayerPrefs.DeleteAll();
        Assert.False(CPlayerPrefs.HasKey("b"));
        // Only the explicit Save reaches the store as a save; the writes, DeleteKey and DeleteAll
        // do not trigger one.
        Assert.Equal(1, _store.SaveCount);
    }
}
