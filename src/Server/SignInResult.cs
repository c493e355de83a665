using Veltrane.Protocol;

namespace Veltrane.Server;

/// <summary>The answer to a sign-in: the player and tokens, or a status and why not.</summary>
public sealed record SignInResult(int Status, SignedIn? Answer, string? Error = null)
{
    public static SignInResult Ok(SignedIn answer) => new(Statuses.Ok, answer);

    public static SignInResult Refused(int status, string error) => new(status, null, error);
}
