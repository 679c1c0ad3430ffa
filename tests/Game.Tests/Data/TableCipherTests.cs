/*
 * Pins the table cipher in AppUtil to reference values made elsewhere, then checks that text
 * survives a round trip and that damaged input raises exceptions. Because the expected ciphertexts
 * come from another AES implementation, a mistake shared by Encrypt and Decrypt cannot cancel
 * itself out. The failure cases tell broken Base64 apart from broken cipher blocks.
 */
using System.Security.Cryptography;
using ThirteenHands.Data;

namespace ThirteenHands.Tests.Data;

public class TableCipherTests
{
    private const string Plain = "Thirteen Hands: 한 판 더!";

    [Theory]
    // Enciphered independently (openssl aes-128-cbc, key = iv = the padded or cut key bytes).
    [InlineData("abcdefghijklmn", "PqJuB6mXb36xa2UaLPsAVqp0FTxev6B6TqlqCfXrJNE=")]
    [InlineData("abcdefghijklmnop", "2P4ZJF/IZHEd/mxryKZPgtA05RHAUGTN7fZ6Tt2WwFo=")]
    [InlineData("abcdefghijklmnopQRSTUV", "2P4ZJF/IZHEd/mxryKZPgtA05RHAUGTN7fZ6Tt2WwFo=")]
    public void Matches_standard_aes_cbc_with_the_key_as_iv(string key, string cipher)
    {
        Assert.Equal(cipher, AppUtil.Encrypt(Plain, key));
        Assert.Equal(Plain, AppUtil.Decrypt(cipher, key));
    }

    [Fact]
    public void Round_trips_and_ignores_white_space_in_the_base64()
    {
        string text = "[{\"name\":\"x\"}]\n" + new string('a', 1000);
        string cipher = AppUtil.Encrypt(text, "ThHd13CardBtl7");
        string wrapped = string.Join("\r\n ", cipher.Chunk(60).Select(c => new string(c)));
        Assert.Equal(text, AppUtil.Decrypt(wrapped, "ThHd13CardBtl7"));
        Assert.Equal("", AppUtil.Decrypt(AppUtil.Encrypt("", "k"), "k"));
    }

    [Fact]
    public void Damage_and_wrong_keys_are_refused()
    {
        string cipher = AppUtil.Encrypt(Plain, "abcdefghijklmn");
        // The 32 cipher bytes are 44 Base64 characters; 41 is not a multiple of four, so decoding
        // fails before any AES work.
        Assert.Throws<FormatException>(() => AppUtil.Decrypt(cipher[..^3], "abcdefghijklmn"));
        // 24 characters decode to 18 bytes, which is not a whole number of 16-byte blocks.
        Assert.Throws<CryptographicException>(() => AppUtil.Decrypt(cipher[..24], "abcdefghijklmn"));
        Assert.Throws<CryptographicException>(() => AppUtil.Decrypt(cipher, "abcdefghijklmX"));
    }
}
