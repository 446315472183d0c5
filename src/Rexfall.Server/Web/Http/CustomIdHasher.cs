using System.Security.Cryptography;
using System.Text;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// The form a custom id is stored and looked up in: a keyed hash. The custom id alone logs in, so a copy of the
/// database must not give it away; the key lives in the settings file.
/// </summary>
public sealed class CustomIdHasher(string key)
{
    const string Prefix = "h1:";
    readonly byte[] key = Encoding.UTF8.GetBytes(key);

    public string Hash(string customId)
    {
        Span<byte> mac = stackalloc byte[32];
        HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(customId), mac);
        return Prefix + Convert.ToHexString(mac);
    }
}
