using System.Security.Cryptography;

namespace Rexfall.Server.Web.Http;

/// <summary>Random tokens and their hashes: a token is shown once to its owner and only its hash is kept.</summary>
public static class Secrets
{
    /// <summary>A random token of <paramref name="bytes"/> bytes (16 = 128 bits) in base64url without padding.</summary>
    public static string NewToken(int bytes = 16)
    {
        Span<byte> buffer = stackalloc byte[bytes];
        RandomNumberGenerator.Fill(buffer);
        return Convert.ToBase64String(buffer).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>Upper-case hex of <paramref name="bytes"/> random bytes.</summary>
    public static string NewHexId(int bytes = 8)
    {
        Span<byte> buffer = stackalloc byte[bytes];
        RandomNumberGenerator.Fill(buffer);
        return Convert.ToHexString(buffer);
    }

    /// <summary>SHA-256 of the token's UTF-8 bytes, hex. Tokens carry 128 random bits, so no salt or stretching is needed.</summary>
    public static string Hash(string token)
    {
        Span<byte> hash = stackalloc byte[32];
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(token);
        SHA256.HashData(bytes, hash);
        return Convert.ToHexString(hash);
    }

    /// <summary>True for a token as <see cref="NewToken"/> makes it, with <paramref name="bytes"/> bytes.</summary>
    public static bool LooksLikeToken(string? token, int bytes = 16)
    {
        if (token is null) return false;
        int length = (bytes * 8 + 5) / 6;
        if (token.Length != length) return false;
        foreach (char c in token)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }

    /// <summary>Compares two secrets in time that does not depend on where they differ.</summary>
    public static bool SameSecret(string a, string b)
        => CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(a), System.Text.Encoding.UTF8.GetBytes(b));
}
