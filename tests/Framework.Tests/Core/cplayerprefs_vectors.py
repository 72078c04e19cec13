"""Independent reference for CPlayerPrefsVectorTests: prints the stored Base64 text for each case.

Run: python3 tests/Framework.Tests/Core/cplayerprefs_vectors.py   (needs the `cryptography` package)
"""
import base64
import hashlib

from cryptography.hazmat.primitives import hashes, padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes
from cryptography.hazmat.primitives.kdf.pbkdf2 import PBKDF2HMAC

SALT = -1583731189
KDF_SALT = bytes([0x65, 0xB4, 0x81, 0x95, 0xC1, 0x3E, 0xA1, 0x79, 0x43, 0x5B, 0xB0, 0xB5, 0x99])


def md5_hex(text):
    return hashlib.md5(text.encode("utf-8")).hexdigest()


def encrypt(storage_key, value_text):
    password = md5_hex(storage_key + str(SALT))
    kdf = PBKDF2HMAC(algorithm=hashes.SHA1(), length=48, salt=KDF_SALT, iterations=1000)
    derived = kdf.derive(password.encode("utf-8"))
    padder = padding.PKCS7(128).padder()
    plain = padder.update(value_text.encode("utf-16-le")) + padder.finalize()
    enc = Cipher(algorithms.AES(derived[:32]), modes.CBC(derived[32:])).encryptor()
    return base64.b64encode(enc.update(plain) + enc.finalize()).decode("ascii")


def int32(v):
    v &= 0xFFFFFFFF
    return v - (1 << 32) if v & 0x80000000 else v


def xor_masked_int(key, value):
    x = int32(SALT + sum(key.encode("utf-16-le")[i] | key.encode("utf-16-le")[i + 1] << 8
                         for i in range(0, len(key) * 2, 2)))
    p = int32(x & (x << 1))
    return int32((p + value) ^ x)


print("password KeySfx  ", md5_hex("KeySfx" + str(SALT)))
print("hashSum KeySfx   ", md5_hex("KeySfx"))
for key, text in [
    ("KeySfx", "1"),
    ("KeyVibrate", "0"),
    ("VERSION_ADS_CONFIG", "-42"),
    ("AdsInfo.txt", '{"ads":[1,2]} é漢😀'),
    ("RateUs", ""),
    ("Volume", "0.5"),
    ("Stamp", "9007199254740993"),
]:
    print(f"{key!r:22} {text!r:28} {encrypt(key, text)}")
masked = xor_masked_int("KeyMusic", 1)
print("xor KeyMusic 1    ", masked, encrypt("KeyMusic", str(masked)))
hashed = md5_hex("KeySfx")
print("hashed-key KeySfx 1", hashed, encrypt(hashed, "1"))
