using Veltrane.Game.Backend;

namespace Veltrane.Game.Progression;

/// <summary>A life from a clan mate, waiting in the inbox.</summary>
public sealed record LivesInvertoryItemInfo(string ID, string SenderName, bool IsSimulated = false);

/// <summary>The lives that clan mates have sent. The backend holds them; this is the last that was seen of them.</summary>
public sealed class GiftedLives(IBackendSession session)
{
    readonly List<LivesInvertoryItemInfo> lives = [];

    public IReadOnlyList<LivesInvertoryItemInfo> LivesInventoryList => lives;

    /// <summary>-1 until loaded. The clan chat counts a new gift in, which makes the next load ask the backend.</summary>
    public int InventoryLivesCount { get; set; } = -1;

    public void LoadLivesInventory(IEnumerable<LifeInventoryEntry> entries)
    {
        lives.Clear();
        lives.AddRange(entries.Select(entry => new LivesInvertoryItemInfo(entry.lifeId, entry.senderName, entry.IsSimulated)));
        InventoryLivesCount = lives.Count;
    }

    public void LoadLivesInventory(Action loaded)
    {
        if (InventoryLivesCount == lives.Count)
        {
            loaded();
            return;
        }
        session.GetLifeInventory(entries =>
        {
            LoadLivesInventory(entries ?? []);
            loaded();
        });
    }

    public void DeleteInventoryItem(string id)
    {
        if (lives.Find(life => life.ID == id) is { } taken && lives.Remove(taken))
            InventoryLivesCount--;
        session.RemoveLifeFromInventory(id);
    }
}
