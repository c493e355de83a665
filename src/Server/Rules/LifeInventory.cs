/*
 * Reads and deletes rows of life_inventory, which GiftedLives.GiveIn fills with one row per gift,
 * its id made of the ask's message id and the giver's id.
 */
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Simulated;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>The lives that clan mates have sent to a player, until the player takes them.</summary>
sealed class LifeInventory(Database database)
{
    /// <summary>
    /// Reading takes nothing: a life is listed again until Remove deletes it. Lives sent in the
    /// same millisecond are ordered by id, so the list keeps its order between reads.
    /// </summary>
    public Task<LifeInventoryResponse> Get(long player) => database.Read(async connection =>
        new LifeInventoryResponse((await connection.QueryAsync<Row>(
            """
            SELECT sender_name, sender_id, life_id
            FROM life_inventory WHERE recipient_id = @player ORDER BY sent_at, life_id
            """, new { player }))
            .Select(row => new LifeInventoryEntry(row.sender_name, row.sender_id, row.life_id, SimulatedPlay.IsSimulatedId(row.sender_id)))
            .ToArray()));

    /// <summary>Takes one life; only its recipient can.</summary>
    public Task<bool> Remove(long player, string? lifeId) => database.Write(async (connection, transaction) =>
        await connection.ExecuteAsync("DELETE FROM life_inventory WHERE life_id = @lifeId AND recipient_id = @player",
            new { lifeId, player }, transaction) == 1);

    /// <summary>
    /// Dapper builds this through its constructor, so the parameters must keep the names, order and
    /// types of the columns in Get's SELECT.
    /// </summary>
    internal sealed record Row(string? sender_name, long sender_id, string life_id);
}
