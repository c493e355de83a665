namespace Veltrane.Server.Accounts;

/// <summary>The ways into an account other than the social providers'.</summary>
static class Identities
{
    public const string Device = "device";
    public const string Email = "email";
}
