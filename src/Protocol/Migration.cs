namespace Veltrane.Protocol;

/// <summary>Signs in an account carried over from the older backend by the identity of its linked sign-in provider.</summary>
public sealed record MigratedUserLoginRequest(int tp, string? tpName, string? tpUserId, string? accessToken);

/// <summary>The answer to <see cref="MigratedUserLoginRequest"/>.</summary>
public sealed record MigratedUserLoginResponse(bool success, long userId, string? accessToken, bool isTpLinked);

/// <summary>The older backend's record of a sign-in provider's user, and the player it was carried over to.</summary>
public sealed record UserThirdPartyIDMap(string? oldUserId, string? thirdParty, string? thirdPartyUserId, long playerId);
