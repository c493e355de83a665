namespace Veltrane.Platform.Machine;

/// <summary>Hands a web or "mailto:" address to the player's browser or mail program.</summary>
public interface ILinkOpener
{
    /// <summary>False when the address is of any other kind, or nothing could open it.</summary>
    bool Open(string address);
}

/// <summary>Notes the addresses and opens none: for a game that no person is sitting at.</summary>
public sealed class RecordedLinks : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
