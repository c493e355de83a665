namespace Veltrane.Protocol;

/// <summary>The account and the sign-in providers linked to it, as the text that "GetAccountInfo" answers.</summary>
public sealed record AccountResponse(Account account);

public sealed record Account(long id, IReadOnlyList<ThirdParty> thirdParties);

/// <summary>A linked sign-in provider; <paramref name="name"/> is the party name ("google", "apple", "facebook").</summary>
public sealed record ThirdParty(string name, string? appId, string? userAppId, string? userBusinessId);
