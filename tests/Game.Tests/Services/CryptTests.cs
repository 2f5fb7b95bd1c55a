/*
 * Encrypts and decrypts short data with RijndaelCryptUtil to pin down its block size, padding,
 * accepted key lengths and failures.
 */
using System.Security.Cryptography;
using System.Text;
using BaseFramework;

namespace Game.Tests.Services;

public class CryptTests : GameTest
{
    /// <summary>
    /// Padding is at least one byte: 15 bytes fill up to 16, but a full block of 16 gets another
    /// whole block and gives 32.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    public void Padding_always_adds_to_a_whole_block(int plain, int cipher)
    {
        byte[] data = new byte[plain];
        byte[] enc = RijndaelCryptUtil.Encrypt(data, "");
        Assert.Equal(cipher, enc.Length);
        Assert.Equal(data, RijndaelCryptUtil.Decrypt(enc, ""));
    }

    [Fact]
    public void Equal_plain_blocks_give_equal_cipher_blocks()
    {
        byte[] enc = RijndaelCryptUtil.Encrypt(Encoding.ASCII.GetBytes("0123456789abcdef0123456789abcdef"), "");
        // The input is one 16-byte block twice; the padding block behind them is not compared.
        Assert.Equal(enc[..16], enc[16..32]);
    }

    [Fact]
    public void Round_trips_and_the_default_key_is_the_build_setting()
    {
        Assert.Equal(32, Encoding.UTF8.GetByteCount(RijndaelCryptUtil.M_KEY));
        string enc = RijndaelCryptUtil.Encrypt("链条 chain", "");
        Assert.Equal("链条 chain", RijndaelCryptUtil.Decrypt(enc, RijndaelCryptUtil.M_KEY));
        Assert.Equal("x", RijndaelCryptUtil.Decrypt(RijndaelCryptUtil.Encrypt("x", "sixteen-byte-key"), "sixteen-byte-key"));
    }

    [Fact]
    public void Wrong_key_or_bad_length_fails_to_the_caller()
    {
        byte[] enc = RijndaelCryptUtil.Encrypt(new byte[5], "");
        // 15 bytes are not a whole block, and the five-byte key below fits no key size; both must
        // throw to the caller.
        Assert.ThrowsAny<CryptographicException>(() => RijndaelCryptUtil.Decrypt(enc[..15], ""));
        Assert.ThrowsAny<CryptographicException>(() => RijndaelCryptUtil.Encrypt(new byte[1], "short"));
    }
}
