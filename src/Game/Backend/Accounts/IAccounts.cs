using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>
/// What sign-in, linking and the progress choice ask of the server the game is on. It belongs to the run: it holds the
/// account that is signed in, and a sign-in that succeeds moves it. Answers arrive in a later step of the calling game.
/// </summary>
public interface IAccounts
{
    /// <summary>Whether there is a server to hold accounts; while there is none, the ways to sign in stay hidden.</summary>
    bool IsAvailable { get; }

    /// <summary>The account signed in; not positive when none is.</summary>
    long PlayerId { get; }

    /// <summary>Registers an e-mail on this account, or on a new one when this one has an e-mail already.</summary>
    void RegisterEmail(string email, string password, Action<AccountAnswer> answered);

    void SignInEmail(string email, string password, Action<AccountAnswer> answered);

    /// <summary>Signs in to an account carried over from the older backend; refused while no migration password is set.</summary>
    void SignInMigrated(long playerId, Action<AccountAnswer> answered);

    /// <summary>Signs in as the owner of a provider's identity, links it to this account, or makes an account for it.</summary>
    void SignInSocial(SignInKind kind, string token, Action<AccountAnswer> answered);

    /// <summary>The server's simulated providers; none while the server has them off or cannot be asked.</summary>
    void SimulatedProviders(Action<IReadOnlyList<SignInKind>> answered);

    /// <summary>A token that the server's simulated provider signs for a made-up user; null when it will not.</summary>
    void IssueSimulatedToken(SignInKind kind, string subject, Action<string?> answered);

    /// <summary>The providers linked to this account; null when the call failed.</summary>
    void LinkedParties(Action<IReadOnlyList<SignInKind>?> answered);

    void Unlink(SignInKind kind, Action<bool> answered);

    void FetchProgress(Action<CloudCopy> answered);

    /// <summary>Lets a whole save take the place of the account's document.</summary>
    void ReplaceProgress(IReadOnlyList<VTKeyValue> pairs, Action<bool> answered);

    /// <summary>Forgets the account's progress on the server.</summary>
    void ResetProgression(Action<bool> answered);

    /// <summary>Makes a new guest account for this device and signs in to it.</summary>
    void StartOverAsGuest(Action<AccountAnswer> answered);

    /// <summary>The player an older user id was carried over to: 0 when none, null when the lookup failed.</summary>
    void MigratedPlayerOf(string oldUserId, Action<long?> answered);

    /// <summary>The player a provider's user was carried over to: 0 when none or when the lookup failed.</summary>
    void MigratedPlayerOfIdentity(string providerUserId, Action<long> answered);

    /// <summary>Checks a carried-over provider identity with the server; null when the call failed.</summary>
    void LoginMigration(SignInKind kind, string providerUserId, string token, Action<MigratedLogin?> answered);
}

/// <summary>How a sign-in ended. <paramref name="Error"/> is what the player is shown when it failed.</summary>
public sealed record AccountAnswer(bool IsOk, string Error = "", bool Switched = false, bool IsTaken = false)
{
    public static AccountAnswer Ok(bool switched) => new(true, Switched: switched);

    public static AccountAnswer Failed(string error) => new(false, error);
}

/// <summary>The server's answer for a carried-over identity.</summary>
public sealed record MigratedLogin(bool Success, long UserId, bool IsLinked);

/// <summary>A run without a server for accounts: nothing can be signed in to, so nothing offers it.</summary>
public sealed class NoAccounts : IAccounts
{
    public bool IsAvailable => false;

    public long PlayerId => 0;

    public void RegisterEmail(string email, string password, Action<AccountAnswer> answered) => answered(Refused);

    public void SignInEmail(string email, string password, Action<AccountAnswer> answered) => answered(Refused);

    public void SignInMigrated(long playerId, Action<AccountAnswer> answered) => answered(Refused);

    public void SignInSocial(SignInKind kind, string token, Action<AccountAnswer> answered) => answered(Refused);

    public void SimulatedProviders(Action<IReadOnlyList<SignInKind>> answered) => answered([]);

    public void IssueSimulatedToken(SignInKind kind, string subject, Action<string?> answered) => answered(null);

    public void LinkedParties(Action<IReadOnlyList<SignInKind>?> answered) => answered(null);

    public void Unlink(SignInKind kind, Action<bool> answered) => answered(false);

    public void FetchProgress(Action<CloudCopy> answered) => answered(CloudCopy.Failed);

    public void ReplaceProgress(IReadOnlyList<VTKeyValue> pairs, Action<bool> answered) => answered(false);

    public void ResetProgression(Action<bool> answered) => answered(false);

    public void StartOverAsGuest(Action<AccountAnswer> answered) => answered(Refused);

    public void MigratedPlayerOf(string oldUserId, Action<long?> answered) => answered(null);

    public void MigratedPlayerOfIdentity(string providerUserId, Action<long> answered) => answered(0);

    public void LoginMigration(SignInKind kind, string providerUserId, string token, Action<MigratedLogin?> answered) =>
        answered(null);

    static AccountAnswer Refused => AccountAnswer.Failed(AccountFlows.LoginFailure);
}
