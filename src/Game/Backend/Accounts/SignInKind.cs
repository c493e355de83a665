namespace Veltrane.Game.Backend;

/// <summary>
/// The ways to sign in. The three providers are stand-ins of our own, each named after what it plays: a social network,
/// a mail account and a phone maker's sign-in. Their numbers are those that stored values and analytics know.
/// </summary>
public enum SignInKind
{
    /// <summary>Postbox, the simulated mail account.</summary>
    Postbox = 0,

    /// <summary>Handset ID, the simulated phone maker's sign-in. The sign-in popup keeps its button hidden.</summary>
    Handset = 1,

    /// <summary>Chatterly, the simulated social network.</summary>
    Chatterly = 2,

    Email = 3,
}
