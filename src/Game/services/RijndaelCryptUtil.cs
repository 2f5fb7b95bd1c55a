using System.Security.Cryptography;
using System.Text;

namespace BaseFramework;

/// <summary>
/// AES in ECB mode with PKCS #7 padding, the format the asset bundles are shipped in. The default key
/// is a build setting shared with the tool that encrypts the bundles.
/// </summary>
public static class RijndaelCryptUtil
{
    public static string M_KEY => BuildSettings.Get(BuildSettings.M_KEY);

    public static byte[] Encrypt(byte[] pByte, byte[] pKey)
    {
        using Aes aes = Create(pKey);
        return aes.EncryptEcb(pByte, PaddingMode.PKCS7);
    }

    public static byte[] Decrypt(byte[] pByte, byte[] pKey)
    {
        using Aes aes = Create(pKey);
        return aes.DecryptEcb(pByte, PaddingMode.PKCS7);
    }

    public static byte[] Encrypt(byte[] pByte, string? pKey) => Encrypt(pByte, KeyBytes(pKey));

    public static byte[] Decrypt(byte[] pByte, string? pKey) => Decrypt(pByte, KeyBytes(pKey));

    public static string Encrypt(string pString, string? pKey) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(pString), pKey));

    public static string Decrypt(string pString, string? pKey) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(pString), pKey));

    private static byte[] KeyBytes(string? key) => Encoding.UTF8.GetBytes(string.IsNullOrEmpty(key) ? M_KEY : key);

    private static Aes Create(byte[] key)
    {
        Aes aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
