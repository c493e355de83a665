namespace Veltrane.Game.Social;

/// <summary>The kinds of clan chat message, told apart by the marker their text holds.</summary>
public enum eClanMessageType
{
    TextMsg = 0,
    AskLives = 1,
    SendLife = 2,
    JoinRequest = 3,
    JoinedClan = 4,
    LeftClan = 5,
    Announcement = 6,
    DeleteMessage = 7,
}
