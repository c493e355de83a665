namespace Veltrane.Protocol;

/// <summary>Signs in as the guest that a device's secret key names, making the account the first time.</summary>
/// <param name="region">The country code the device reports; it becomes the player's country when the account is made.</param>
public sealed record DeviceSignIn(string deviceKey, string? region = null);

public sealed record RefreshSignIn(string refreshToken);

/// <summary>An e-mail and password: registered on the current account, or signed in with.</summary>
public sealed record EmailSignIn(string email, string password, string? region = null);

/// <summary>A sign-in provider's token: signs in as its owner, links it to the current account, or makes an account.</summary>
public sealed record SocialSignIn(string provider, string token, string? region = null);

/// <summary>Asks the server's stand-in of a sign-in provider for a token of a simulated user.</summary>
public sealed record SimulatedTokenRequest(string provider, string subject);

public sealed record SimulatedToken(string token);

/// <summary>Whether the server's simulated sign-in providers are on.</summary>
public sealed record SimulatedProviders(bool enabled, IReadOnlyList<string> providers);

/// <summary>A signed-in player. <paramref name="switched"/>: the sign-in moved to another account than the caller's.</summary>
public sealed record SignedIn(long playerId, string accessToken, string refreshToken, bool switched = false);
