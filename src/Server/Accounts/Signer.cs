using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Veltrane.Server.Accounts;

/// <summary>
/// Signs small JSON claims with HMAC-SHA256 as "claims.signature", both in base64url, and checks them. Any copy of the
/// server that has the key can check a token without asking the database.
/// </summary>
sealed class Signer(byte[] key)
{
    public string Sign<T>(T claims, JsonTypeInfo<T> json)
    {
        var body = Base64Url(JsonSerializer.SerializeToUtf8Bytes(claims, json));
        return body + "." + Base64Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body)));
    }

    /// <summary>The claims of a token signed with this key, or null for anything else.</summary>
    public T? Check<T>(string? token, JsonTypeInfo<T> json) where T : class
    {
        if (token is null || token.Length > 4096 || token.Split('.') is not [var body, var signature])
            return null;
        var expected = HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body));
        if (FromBase64Url(signature) is not { } given || !CryptographicOperations.FixedTimeEquals(expected, given))
            return null;
        try
        {
            return FromBase64Url(body) is { } claims ? JsonSerializer.Deserialize(claims, json) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Base64Url(ReadOnlySpan<byte> bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[]? FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        try
        {
            return Convert.FromBase64String(padded);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
