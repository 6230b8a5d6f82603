using System.Security.Cryptography;
using System.Text;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The server's secret, kept in an owner-only file beside the database. Access tokens are derived from it, so the
/// database holds no token, and digests stand in for the visitor ids and refresh tokens.
/// </summary>
sealed class ServerKeys
{
    const int KeySize = 32;

    readonly byte[] key;

    ServerKeys(byte[] key) => this.key = key;

    /// <param name="warn">Told when a key that was there is replaced, which signs every player out.</param>
    public static ServerKeys Load(string path, Action<string>? warn = null)
    {
        if (File.Exists(path))
        {
            var stored = File.ReadAllBytes(path);
            if (stored.Length == KeySize)
                return new ServerKeys(stored);
            warn?.Invoke($"The key {path} holds {stored.Length} bytes rather than {KeySize}, and is replaced by a " +
                "new one: every player's sign-in ends, and each signs in again.");
        }
        var key = RandomNumberGenerator.GetBytes(KeySize);
        var draft = path + ".new";
        var access = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            access.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(draft, access))
        {
            file.Write(key);
            file.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
        return new ServerKeys(key);
    }

    /// <summary>The access token of one issue: the same inputs always give the same token.</summary>
    public string AccessToken(string playerId, string appid, long generation) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{playerId}\n{appid}\n{generation}")));

    /// <summary>
    /// A digest keyed by the server's secret, for short secrets such as link codes, whose plain digests could be
    /// reversed by trying every code. The purpose keeps digests of one kind apart from those of another.
    /// </summary>
    public string Seal(string purpose, string secret) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{purpose}\n{secret}")));

    public static string Digest(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>A fresh random secret of the given number of bytes, as lower-case hexadecimal.</summary>
    public static string NewSecret(int bytes = 16) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
