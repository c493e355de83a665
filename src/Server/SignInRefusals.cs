namespace Veltrane.Server;

/// <summary>Why a sign-in by e-mail was refused, where the player's own entry is the cause; the game words each its own way.</summary>
public static class SignInRefusals
{
    public const string NotAnEmail = "not an e-mail address";

    public const string PasswordLength = "a password is 8 to 128 characters";

    public const string EmailTaken = "the e-mail is already registered";

    public const string WrongPassword = "wrong e-mail or password";
}
