namespace Veltrane.Server;

/// <summary>Why a sign-in by e-mail was refused, where the player's own entry is the cause; the game words each its own way.</summary>
public static class SignInRefusals
{
    public const string NotAnEmail = "not an e-mail address";

    public const string PasswordLength = "a password is 8 to 128 characters";

    public const string EmailTaken = "the e-mail is already registered";

    public const string WrongPassword = "wrong e-mail or password";

    /// <summary>The start of the refusal after too many wrong passwords, which goes on with the seconds to wait.</summary>
    public const string TooManyTries = "too many wrong passwords: try again in ";

    public static string TooManyTriesFor(TimeSpan wait) =>
        $"{TooManyTries}{Math.Ceiling(wait.TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture)} s";

    /// <summary>The seconds to wait that <see cref="TooManyTriesFor"/> wrote into a refusal, or null for another refusal.</summary>
    public static string? WaitOf(string refusal) =>
        refusal.StartsWith(TooManyTries, StringComparison.Ordinal) ? refusal[TooManyTries.Length..].TrimEnd('s', ' ') : null;
}
