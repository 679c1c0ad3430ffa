using System.Security.Cryptography;
using System.Text;

namespace ThirteenHands.Data;

/// <summary>The table cipher: Base64 of AES-128-CBC with PKCS #7 padding; key and IV are the same 16 bytes.</summary>
public static class TableCipher
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Deciphers a table resource. Throws <see cref="FormatException"/> for text that is not Base64,
    /// <see cref="CryptographicException"/> when the padding is wrong (a wrong key, a cut text) and
    /// <see cref="DecoderFallbackException"/> when the plaintext is not UTF-8.
    /// </summary>
    public static string Decrypt(string textToDecrypt, string key)
    {
        // White space inside the Base64 text is skipped by the decoder.
        byte[] cipher = Convert.FromBase64String(textToDecrypt);
        byte[] k = DeriveKey(key);
        using var aes = Aes.Create();
        aes.Key = k;
        byte[] plain = aes.DecryptCbc(cipher, k, PaddingMode.PKCS7);
        return StrictUtf8.GetString(plain);
    }

    /// <summary>The exact inverse of <see cref="Decrypt"/>; only the table tool uses it.</summary>
    public static string Encrypt(string textToEncrypt, string key)
    {
        byte[] k = DeriveKey(key);
        using var aes = Aes.Create();
        aes.Key = k;
        byte[] cipher = aes.EncryptCbc(StrictUtf8.GetBytes(textToEncrypt), k, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>The key's UTF-8 bytes cut to 16, or followed by zero bytes up to 16.</summary>
    internal static byte[] DeriveKey(string key)
    {
        var k = new byte[16];
        byte[] raw = Encoding.UTF8.GetBytes(key);
        Array.Copy(raw, k, Math.Min(raw.Length, k.Length));
        return k;
    }
}
