using System;
using System.Security.Cryptography;
using System.Text;

namespace Zelvo.Service;

/// <summary>
/// The secret a player gets at the first sign-in: "playerId.secret". The service keeps only the
/// SHA-256 of the secret (it is 256 random bits, so no slow hash is needed) and compares hashes in
/// constant time, so neither a copy of the store nor the timing of answers gives a key away.
/// </summary>
public static class PlayerKey
{
    private const int SecretBytes = 32;
    private const int IdBytes = 12;

    /// <summary>A new player id, the key that belongs to it and the key's secret part (the part the store hashes).</summary>
    public static (string PlayerId, string Key, string Secret) Create()
    {
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));
        string secret = Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));
        return (id, id + "." + secret, secret);
    }

    /// <summary>Splits a key into its player id and secret; false for anything that is not a key's shape.</summary>
    public static bool TryParse(string? key, out string playerId, out string secret)
    {
        playerId = "";
        secret = "";
        if (key is null || key.Length > 200)
        {
            return false;
        }
        int dot = key.IndexOf('.', StringComparison.Ordinal);
        if (dot != IdBytes * 2 || dot == key.Length - 1)
        {
            return false;
        }
        foreach (char c in key.AsSpan(0, dot))
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        playerId = key[..dot];
        secret = key[(dot + 1)..];
        return true;
    }

    public static byte[] HashOf(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <summary>True when the secret hashes to the stored hash; the comparison takes the same time wherever they differ.</summary>
    public static bool Matches(string secret, byte[] storedHash) =>
        CryptographicOperations.FixedTimeEquals(HashOf(secret), storedHash);

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
