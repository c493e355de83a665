using Veltrane.Protocol;

namespace Veltrane.Server.Rules;

/// <summary>
/// What a clan operation changed for the players who are connected, gathered inside its write and sent once the write
/// has committed: the messages it posted, who entered or left a room, and whose views changed.
/// </summary>
sealed class ClanEffects
{
    public List<(long Clan, ChatMessage Message)> Posted { get; } = [];

    public List<(long Player, long Clan)> Entered { get; } = [];

    public List<(long Player, long Clan)> Left { get; } = [];

    /// <summary>Players other than the caller whose groups and chat views changed, in the order they changed.</summary>
    public List<long> Changed { get; } = [];
}
