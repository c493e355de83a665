using System.Text.Json;
using Veltrane.Game.Data;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Social;

/// <summary>
/// Takes a gifted life from the inbox exactly once, also when the game is killed at that moment: the life and the note
/// that it was taken are saved together before the backend is asked to remove it, and a taken life that the backend
/// still lists later is removed again instead of being offered twice.
/// </summary>
public sealed class GiftedLifeTaking(GameContext game)
{
    public const string TakenKey = "TakenGiftedLives";

    GiftedLives Gifts => game.Progression.Lives.Gifts;

    /// <summary>The ids of lives taken whose removal the backend has not yet shown.</summary>
    public IReadOnlyList<string> Taken
    {
        get
        {
            try
            {
                return JsonSerializer.Deserialize<string[]>(game.Data.Store.GetString(TakenKey, "[]"), Json.Plain) ?? [];
            }
            catch (JsonException)
            {
                return [];
            }
        }
        private set => game.Data.Store.SetString(TakenKey, JsonSerializer.Serialize(value, Json.Plain));
    }

    public void Take(LivesInvertoryItemInfo life)
    {
        if (Taken.Contains(life.ID) || !Gifts.LivesInventoryList.Contains(life))
            return;
        game.Progression.Lives.AddSingleLife();
        Taken = [.. Taken, life.ID];
        game.Data.Store.Save();
        Gifts.DeleteInventoryItem(life.ID);
    }

    /// <summary>
    /// After a load: a life already taken goes from the list, and is asked off the backend again; a note of a life that
    /// the backend no longer lists is dropped.
    /// </summary>
    public void Settle()
    {
        var listed = Gifts.LivesInventoryList.Select(life => life.ID).ToHashSet();
        foreach (var id in Taken.Where(listed.Contains))
            Gifts.DeleteInventoryItem(id);
        if (Taken.Any(id => !listed.Contains(id)) && Gifts.InventoryLivesCount >= 0)
            Taken = [.. Taken.Where(listed.Contains)];
    }
}
