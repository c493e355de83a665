using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Veltrane.Server.Accounts;

/// <summary>
/// Password hashes with PBKDF2-SHA256. The stored text carries its own iteration count and salt, so a later build can
/// raise the count without breaking older hashes.
/// </summary>
static class Passwords
{
    const string Scheme = "pbkdf2-sha256";
    const int Iterations = 100_000, SaltBytes = 16, HashBytes = 32;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt),
            Convert.ToBase64String(hash));
    }

    public static bool Verify(string password, string? stored)
    {
        if (stored?.Split('$') is not [Scheme, var count, var salt, var hash]
            || !int.TryParse(count, CultureInfo.InvariantCulture, out var iterations))
            return false;
        var expected = Convert.FromBase64String(hash);
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Convert.FromBase64String(salt), iterations,
            HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>A hash for secrets that are already random and long (device keys, refresh tokens), where a slow hash buys nothing.</summary>
    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Compares two texts in a time that does not tell where they differ.</summary>
    public static bool SameText(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(a)), SHA256.HashData(Encoding.UTF8.GetBytes(b)));
}
