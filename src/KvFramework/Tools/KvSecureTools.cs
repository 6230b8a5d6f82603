using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Brakmor.KvFramework;

/// <summary>Digests, ciphers and compression of the backend client's toolbox.</summary>
public static class KvSecureTools
{
    const int GzipChunk = 4096;

    /// <summary>The pass phrase whose digest keys <see cref="AESEncrypt"/>; a setting, empty until one is given.</summary>
    public static string PassPhrase { get; set; } = "";

    /// <summary>The unpacked bytes of an LZMA-alone reply, or null when it is cut short, damaged or too long.</summary>
    public static byte[]? DecompressFileLZMA(byte[] packed)
    {
        try
        {
            return Lzma.Decompress(packed);
        }
        catch (InvalidDataException error)
        {
            Outlog.Warn(error.Message);
            return null;
        }
    }

    /// <summary>Packs a file in the LZMA-alone layout that replies use.</summary>
    public static void CompressFileLZMA(string inputFile, string outputFile) =>
        File.WriteAllBytes(outputFile, Lzma.Compress(File.ReadAllBytes(inputFile)));

    public static string GenerateMD5(byte[] data) => Convert.ToHexStringLower(MD5.HashData(data));

    /// <summary>AES-128, ECB, PKCS#7, as lower-case hexadecimal.</summary>
    public static string AESEncrypt(string text)
    {
        using var aes = CreateCipher();
        return byteToHexStr(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    /// <exception cref="CryptographicException">The text was not made with this key.</exception>
    /// <exception cref="FormatException">The text is not hexadecimal.</exception>
    public static string Decrypt(string hex)
    {
        using var aes = CreateCipher();
        return Encoding.UTF8.GetString(aes.DecryptEcb(HexToByte(hex), PaddingMode.PKCS7));
    }

    public static string byteToHexStr(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <exception cref="FormatException">The text is not pairs of hexadecimal digits.</exception>
    public static byte[] HexToByte(string hex) => Convert.FromHexString(hex);

    /// <exception cref="InvalidDataException">The data is not gzip.</exception>
    public static byte[] GzipDecompress(byte[] data)
    {
        using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[GzipChunk];
        int read;
        while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
            output.Write(chunk, 0, read);
        return output.ToArray();
    }

    static Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Key = MD5.HashData(Encoding.UTF8.GetBytes(PassPhrase));
        return aes;
    }
}
