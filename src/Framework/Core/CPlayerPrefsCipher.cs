using System.Security.Cryptography;
using System.Text;

namespace com.Qel.MobileThird;

/// <summary>
/// AES-256-CBC with PKCS#7 under a key and IV derived from one password. Deriving costs 1000
/// PBKDF2 rounds, so <see cref="CPlayerPrefs"/> keeps one of these per password for the run.
/// </summary>
internal sealed class CPlayerPrefsCipher : IDisposable
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int IvBytes = 16;

    private readonly Aes _aes;
    private readonly byte[] _iv;

    public CPlayerPrefsCipher(string password, ReadOnlySpan<byte> derivationSalt)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(password), derivationSalt, Iterations, HashAlgorithmName.SHA1,
            KeyBytes + IvBytes);
        _aes = Aes.Create();
        _aes.Key = derived[..KeyBytes];
        _iv = derived[KeyBytes..];
    }

    public byte[] Encrypt(byte[] plain)
    {
        lock (_aes)
            return _aes.EncryptCbc(plain, _iv, PaddingMode.PKCS7);
    }

    /// <exception cref="CryptographicException">The data is not a whole number of blocks or its padding is wrong.</exception>
    public byte[] Decrypt(byte[] cipherText)
    {
        lock (_aes)
            return _aes.DecryptCbc(cipherText, _iv, PaddingMode.PKCS7);
    }

    public void Dispose() => _aes.Dispose();
}
