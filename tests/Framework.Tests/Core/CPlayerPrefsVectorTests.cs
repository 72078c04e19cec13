using Screwbound.Engine.Storage;
using System.Globalization;
using com.Qel.MobileThird;

namespace Screwbound.Framework.Tests.Core;

/// <summary>
/// Stored texts checked against an independent implementation. Every expected value below was
/// printed by cplayerprefs_vectors.py (next to this file: Python 3 hashlib MD5 and the
/// `cryptography` package's PBKDF2-HMAC-SHA1 and AES-256-CBC/PKCS#7, with the default salts);
/// the "KeySfx" and "RateUs" texts were also reproduced with `openssl enc -aes-256-cbc -K .. -iv ..`
/// on key and IV from Python's hashlib.pbkdf2_hmac.
/// </summary>
public sealed class CPlayerPrefsVectorTests : IDisposable
{
    private readonly MemoryPrefsStore _store = new();

    // The scrambling switches and caches belong to the running game.
    private readonly Screwbound.Engine.Hosting.HeadlessHost _host = Screwbound.Engine.Hosting.HeadlessHost.Entered();

    public CPlayerPrefsVectorTests()
    {
        CPlayerPrefs.ResetToDefaults();
        CPlayerPrefs.Store = _store;
    }

    public void Dispose()
    {
        _host.Runtime.Shutdown();
        _host.Leave();
    }

    [Fact]
    public void Password_is_the_MD5_hex_of_key_and_salt_text()
    {
        Assert.Equal("a70eb726e320f1f1de03737b244ce0ad", CPlayerPrefs.getEncryptionPassword("KeySfx"));
        Assert.Equal("265a176b9e993c5bce2eabbf2c0b2bed", CPlayerPrefs.hashSum("KeySfx"));
    }

    [Theory]
    [InlineData("AdsInfo.txt", "{\"ads\":[1,2]} é漢😀", "wuiAAMHQVCp9Pom+/9gOhZe0Qq0GRlBifHGAjzsyj/VobrkBOY34wqGUfnejr8l3")]
    [InlineData("RateUs", "", "MCuWgxyOuQUP224t3LSt1w==")]
    public void String_is_stored_as_reference_base64_and_read_back(string key, string value, string expected)
    {
        CPlayerPrefs.SetString(key, value);

        Assert.Equal(expected, _store.GetString(key));
        Assert.Equal(value, CPlayerPrefs.GetString(key, "default"));
    }

    [Fact]
    public void Numbers_and_booleans_are_stored_as_reference_base64_of_their_invariant_text()
    {
        // A comma-decimal culture must not leak into stored numbers.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            CPlayerPrefs.SetBool("KeySfx", true);
            CPlayerPrefs.SetBool("KeyVibrate", false);
            CPlayerPrefs.SetInt("VERSION_ADS_CONFIG", -42);
            CPlayerPrefs.SetFloat("Volume", 0.5f);
            CPlayerPrefs.SetLong("Stamp", 9007199254740993L);

            Assert.Equal("jOGCZXfbrPSLxtZMiaBlbw==", _store.GetString("KeySfx"));
            Assert.Equal("i7amdJ0uhKFdCG9X5JnqvQ==", _store.GetString("KeyVibrate"));
            Assert.Equal("dy4B68u9Ko1lMOUynnvqLw==", _store.GetString("VERSION_ADS_CONFIG"));
            Assert.Equal("LkGFrGjb+ikvgl7+asQj8Q==", _store.GetString("Volume"));
            Assert.Equal("JqHLeA1PeaqzwFXK1EDEvTuU8DQXwn1n2Mg+wXOAT8PPXmhsubS0QYmAeXgvq+ag", _store.GetString("Stamp"));
            Assert.Equal(0.5f, CPlayerPrefs.GetFloat("Volume"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void XOR_mask_and_hashed_key_follow_the_reference()
    {
        CPlayerPrefs.useXor(true);
        CPlayerPrefs.SetInt("KeyMusic", 1);
        Assert.Equal("W/DoTmwAZprXQr0RqGdJ/W3E0+WJyclawY5X3gs4Ia8=", _store.GetString("KeyMusic"));
        Assert.Equal(1, CPlayerPrefs.GetInt("KeyMusic"));

        CPlayerPrefs.useXor(false);
        CPlayerPrefs.useHashKey(true);
        CPlayerPrefs.SetBool("KeySfx", true);
        Assert.False(_store.HasKey("KeySfx"));
        Assert.Equal("hF9ypYrEeh+pQQ2OsBOq5w==", _store.GetString("265a176b9e993c5bce2eabbf2c0b2bed"));
        Assert.True(CPlayerPrefs.GetBool("KeySfx", false));
    }
}
