using System.Security.Cryptography;
using System.Text;
using Glam.Engine;

namespace Marloworks.Cryptography;

/// <summary>
/// The settings cipher of the native tools' value store. Texts become Base64 texts and back: AES-256 in CBC mode with
/// PKCS#7 padding, a fresh random initialisation vector for every value and an HMAC-SHA256 tag over vector and cipher
/// text, so a changed or foreign value is refused rather than misread. Stored names come from <see cref="HashKey"/>: the
/// same key always gives the same name, and the name does not reveal the key.
/// All keys derive from one random secret per install, kept owner-only in the tools folder (outside the data folder);
/// nothing secret is part of the program. Safe to call from background threads.
/// </summary>
public static class AES
{
    public const string SECRET_FILE_NAME = "settings.key";

    private const int SECRET_LENGTH = 32;
    private const int IV_LENGTH = 16;
    private const int TAG_LENGTH = 32;
    private const byte FORMAT_VERSION = 1;

    private static readonly object secret_lock = new();
    private sealed class State
    {
        public Keys? keys;
    }

    private static State S => RunState.Of<State>();

    private static Keys? keys { get => S.keys; set => S.keys = value; }

    private sealed class Keys(byte[] cipher, byte[] mac, byte[] name)
    {
        public readonly byte[] Cipher = cipher;
        public readonly byte[] Mac = mac;
        public readonly byte[] Name = name;
    }

    /// <summary>Encrypts the UTF-8 bytes of the text; the result is standard Base64 (with "+", "/" and "=").</summary>
    public static string Encrypt(string _plainText)
    {
        var k = CurrentKeys();
        var plain = Encoding.UTF8.GetBytes(_plainText ?? "");
        var iv = RandomNumberGenerator.GetBytes(IV_LENGTH);
        byte[] cipher;
        using (var aes = Aes.Create())
        {
            aes.Key = k.Cipher;
            cipher = aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
        }
        var output = new byte[1 + IV_LENGTH + cipher.Length + TAG_LENGTH];
        output[0] = FORMAT_VERSION;
        iv.CopyTo(output, 1);
        cipher.CopyTo(output, 1 + IV_LENGTH);
        var tag = HMACSHA256.HashData(k.Mac, output.AsSpan(0, 1 + IV_LENGTH + cipher.Length));
        tag.CopyTo(output, 1 + IV_LENGTH + cipher.Length);
        return Convert.ToBase64String(output);
    }

    /// <summary>
    /// The text back. Spaces count as "+" (a Base64 text that went through URL decoding). Throws <see cref="FormatException"/>
    /// for a text that is not Base64 and <see cref="CryptographicException"/> for one that was not made by this install.
    /// </summary>
    public static string Decrypt(string _cipherText)
    {
        var k = CurrentKeys();
        var data = Convert.FromBase64String((_cipherText ?? "").Replace(' ', '+'));
        int cipherLength = data.Length - 1 - IV_LENGTH - TAG_LENGTH;
        if (cipherLength <= 0 || cipherLength % 16 != 0 || data[0] != FORMAT_VERSION)
            throw new CryptographicException("the text is not an encrypted value");
        var expected = HMACSHA256.HashData(k.Mac, data.AsSpan(0, 1 + IV_LENGTH + cipherLength));
        if (!CryptographicOperations.FixedTimeEquals(expected, data.AsSpan(1 + IV_LENGTH + cipherLength, TAG_LENGTH)))
            throw new CryptographicException("the value was changed or was encrypted with another secret");
        using var aes = Aes.Create();
        aes.Key = k.Cipher;
        var plain = aes.DecryptCbc(data.AsSpan(1 + IV_LENGTH, cipherLength), data.AsSpan(1, IV_LENGTH), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    /// <summary>Decrypts without throwing: false for a text that does not decrypt.</summary>
    public static bool TryDecrypt(string? _cipherText, out string _plainText)
    {
        _plainText = "";
        if (string.IsNullOrEmpty(_cipherText)) return false;
        try
        {
            _plainText = Decrypt(_cipherText);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }

    /// <summary>The stored name of a key: the Base64 HMAC-SHA256 of its UTF-8 bytes under the install's name key.</summary>
    public static string HashKey(string _key) =>
        Convert.ToBase64String(HMACSHA256.HashData(CurrentKeys().Name, Encoding.UTF8.GetBytes(_key ?? "")));

    private static Keys CurrentKeys()
    {
        lock (secret_lock)
        {
            if (keys != null) return keys;
            var secret = LoadOrCreateSecret(Path.Combine(SdkSettings.ResolvedToolsStoreFolder, SECRET_FILE_NAME));
            keys = new Keys(Derive(secret, "settings cipher"), Derive(secret, "settings tag"), Derive(secret, "settings names"));
            CryptographicOperations.ZeroMemory(secret);
            return keys;
        }
    }

    private static byte[] Derive(byte[] secret, string purpose) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, secret, 32, salt: null, info: Encoding.UTF8.GetBytes("glam " + purpose));

    /// <summary>The install's secret; a missing or damaged one is replaced (values stored under the old one then read as unset).</summary>
    private static byte[] LoadOrCreateSecret(string path)
    {
        bool present = File.Exists(path);
        var existing = PrivateFile.Read(path, "AES::LoadSecret");
        if (existing is { Length: SECRET_LENGTH }) return existing;
        var secret = RandomNumberGenerator.GetBytes(SECRET_LENGTH);
        if (present && existing == null)
        {
            // Unreadable now, perhaps not later: keep it, and work with a secret of this run only.
            Log.Error("AES::LoadSecret: the secret cannot be read; values set in this run last only for the run");
            return secret;
        }
        if (existing != null) Log.Error("AES::LoadSecret: the secret in " + path + " is damaged; a new one is made and older values read as unset");
        // Without a stored secret the values still work for this run; they are lost when it ends.
        PrivateFile.Write(path, secret, "AES::LoadSecret");
        return secret;
    }
}
