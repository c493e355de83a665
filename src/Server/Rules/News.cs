/*
 * Checks news topics, stores them as rows of news_topics and picks the ones a given player sees.
 * Add and Seed both send each topic through Row, which either refuses it or returns it in one
 * settled form, and List relies on that form when it compares platforms, targets and block kinds.
 * The platform, targets and dates sit both in the topic's JSON and in columns: the columns decide
 * who gets a topic and in what order, the JSON is what is sent. Picture names become addresses
 * only in List, so a stored topic does not depend on the server's address.
 */
using System.Data.Common;
using System.Text.Json;
using System.Text.RegularExpressions;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Calls;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// News topics: published and deleted by operators, listed to players by platform, target and expiry, all in UTC. A
/// picture block names a picture of the server's content, and players get its address on this server.
/// </summary>
sealed partial class News(Database database, TimeProvider clock, Func<string, string> pictureAddress)
{
    /// <summary>
    /// MaxTopics bounds one call of Add, not the table. MaxTopic counts the characters of one
    /// topic's finished JSON, and MaxTargets the targets of one topic. A value equal to its limit
    /// still passes.
    /// </summary>
    public const int MaxTopics = 200, MaxTopic = 64 * 1024, MaxTargets = 10_000;

    /// <summary>Stores the topics, each in place of any earlier topic of its id; nothing is stored when one is refused.</summary>
    public Task<string> Add(IReadOnlyList<NewsData?> topics)
    {
        if (topics.Count > MaxTopics)
            throw CallRefused.TooLarge("too many topics at once");
        // Read once, so topics without a creation date share one instant, and List then orders
        // them by id.
        var now = clock.GetUtcNow().UtcDateTime;
        // ToArray checks each topic here, before the write begins, so one refusal stops the batch
        // while the table is untouched.
        var rows = topics.Select(topic => Row(topic ?? throw CallRefused.BadRequest("a topic is empty"), now)).ToArray();
        // Without this check the later of two equal ids would silently replace the earlier one.
        // Ids are compared exactly, so "news-a" and "news-A" are two topics.
        if (rows.Select(row => row.topic_id).Distinct(StringComparer.Ordinal).Count() != rows.Length)
            throw CallRefused.BadRequest("a topic id is repeated");
        return database.Write(async (connection, transaction) =>
        {
            // Dapper runs the statement once for each row, within the one transaction. A replaced
            // topic takes the new creation time too, so publishing it again without a date moves
            // it towards the end of the list.
            await connection.ExecuteAsync(
                """
                INSERT INTO news_topics (topic_id, topic, created_at, expires_at, platform, target_type, target_ids)
                VALUES (@topic_id, @topic, @created_at, @expires_at, @platform, @target_type, @target_ids)
                ON CONFLICT (topic_id) DO UPDATE SET topic = excluded.topic, created_at = excluded.created_at,
                    expires_at = excluded.expires_at, platform = excluded.platform, target_type = excluded.target_type,
                    target_ids = excluded.target_ids
                """, rows, transaction);
            // Counts replaced topics as well as new ones.
            return $"stored {rows.Length} topics";
        });
    }

    /// <summary>
    /// Stores those of the topics that the server does not have yet, leaving every stored topic as it is: the news that a
    /// server starts with, published once.
    /// </summary>
    public static Task Seed(DbConnection connection, DbTransaction transaction, IReadOnlyList<NewsData> topics, DateTime now)
    {
        // The time passed in needs Kind Utc, because Row converts it through DateTimeOffset, which
        // reads other kinds as local time. A topic that Row refuses throws here, before the first
        // insert. An id given twice keeps its first topic.
        var rows = topics.Select(topic => Row(topic, now)).ToArray();
        return connection.ExecuteAsync(
            """
            INSERT INTO news_topics (topic_id, topic, created_at, expires_at, platform, target_type, target_ids)
            VALUES (@topic_id, @topic, @created_at, @expires_at, @platform, @target_type, @target_ids)
            ON CONFLICT (topic_id) DO NOTHING
            """, rows, transaction);
    }

    public Task<string> Delete(IReadOnlyList<string?> topicIds) => database.Write(async (connection, transaction) =>
    {
        // Nulls and repeats are dropped, so each id is deleted and counted once.
        var ids = topicIds.OfType<string>().Distinct(StringComparer.Ordinal).ToArray();
        // Dapper adds up the rows of each run, and an unknown id adds 0: three ids with one
        // unknown give "deleted 2 topics".
        var deleted = ids.Length == 0 ? 0 : await connection.ExecuteAsync(
            "DELETE FROM news_topics WHERE topic_id = @id", ids.Select(id => new { id }), transaction);
        return $"deleted {deleted} topics";
    });

    /// <summary>The topics that reach the caller on the platform now, oldest first.</summary>
    public Task<IReadOnlyList<NewsData>> List(long caller, string? platform) => database.Read<IReadOnlyList<NewsData>>(async connection =>
    {
        // Milliseconds, the unit of expires_at. A topic whose expiry equals this instant is
        // already left out.
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // A player without a stored country gets an empty string, which Reaches matches with no
        // country.
        var country = await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT stat_value FROM player_stats WHERE player_id = @caller AND stat_key = @key",
            new { caller, key = ServiceConstants.STAT_location }) ?? "";
        var rows = await connection.QueryAsync<StoredTopic>(
            """
            SELECT topic, platform, target_type AS TargetType, target_ids AS TargetIds FROM news_topics
            WHERE expires_at IS NULL OR expires_at > @now ORDER BY created_at, topic_id
            """, new { now });
        var me = caller.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A caller that names no platform gets only topics for all platforms. The JSON is read
        // only for rows that pass, since the columns are enough to filter by.
        return rows.Where(row => (row.Platform == NewsRules.PlatformAll
                || string.Equals(row.Platform, platform?.Trim(), StringComparison.OrdinalIgnoreCase))
                && Reaches(row, me, country))
            .Select(row => WithAddresses(JsonSerializer.Deserialize<NewsData>(row.Topic, Wire.Options)!))
            .ToArray();
    });

    /// <summary>
    /// Targets are compared as exact text: player 7 matches "7" but not "007". An empty list of
    /// players or countries reaches nobody. The last case is the target type for everyone, the only
    /// other one that Row lets through.
    /// </summary>
    static bool Reaches(StoredTopic row, string me, string country)
    {
        var targets = JsonSerializer.Deserialize<string[]>(row.TargetIds, Wire.Options) ?? [];
        return row.TargetType switch
        {
            NewsRules.TargetPlayers => targets.Contains(me, StringComparer.Ordinal),
            NewsRules.TargetCountries => country.Length > 0 && targets.Contains(country, StringComparer.Ordinal),
            _ => true,
        };
    }

    /// <summary>
    /// Works on a copy, and leaves other blocks and empty picture names as they are. The exact
    /// comparison of the category holds because Row stores the kind's own name.
    /// </summary>
    NewsData WithAddresses(NewsData topic) => topic with
    {
        contents = topic.contents?.Select(block => block.category == NewsRules.Picture && block.text is { Length: > 0 } name
            ? block with { text = pictureAddress(name) }
            : block).ToArray(),
    };

    /// <summary>The stored form of a topic, or the refusal that says what is wrong with it.</summary>
    static TopicRow Row(NewsData topic, DateTime now)
    {
        if (topic.topicId is not { } id || !TopicId().IsMatch(id))
            throw CallRefused.BadRequest($"a topic id is \"{NewsRules.TopicPrefix}\" and then letters, digits, dots, dashes or underscores");
        // Only a blank date means now; one that cannot be read is refused rather than replaced.
        var created = string.IsNullOrWhiteSpace(topic.createdOn) ? now
            : NewsRules.ParseDate(topic.createdOn) ?? throw CallRefused.BadRequest($"{id}: the creation date does not read as an en-US date");
        // A blank expiry is stored as null, which List takes as never expiring.
        DateTime? expires = string.IsNullOrWhiteSpace(topic.expiredDate) ? null
            : NewsRules.ParseDate(topic.expiredDate) ?? throw CallRefused.BadRequest($"{id}: the expiry date does not read as an en-US date");
        var targetType = string.IsNullOrWhiteSpace(topic.targetType) ? NewsRules.TargetAll : topic.targetType.Trim();
        if (targetType is not (NewsRules.TargetAll or NewsRules.TargetPlayers or NewsRules.TargetCountries))
            throw CallRefused.BadRequest($"{id}: the target type is {NewsRules.TargetAll}, {NewsRules.TargetPlayers} or {NewsRules.TargetCountries}");
        var targets = (topic.targetIds ?? []).Select(target => target?.Trim() ?? "").ToArray();
        if (targets.Length > MaxTargets)
            throw CallRefused.TooLarge($"{id}: too many targets");
        // The code that Countries.Code returns replaces what was written, because Reaches compares
        // codes exactly.
        if (targetType == NewsRules.TargetCountries)
            targets = targets.Select(code => Countries.Code(code) ?? throw CallRefused.BadRequest($"{id}: {code} is no country")).ToArray();
        // An empty reward is skipped whatever its quantity. For a named one, a wrong name or a
        // quantity of 0 or less is enough to refuse: gems with quantity 0 fail.
        foreach (var (reward, quantity) in new[] { (topic.reward1Id, topic.reward1Quantity), (topic.reward2Id, topic.reward2Quantity),
            (topic.reward3Id, topic.reward3Quantity), (topic.reward4Id, topic.reward4Quantity) })
            if (!string.IsNullOrEmpty(reward) && (reward != NewsRules.Gems && !NewsRules.Boosters.Contains(reward) || quantity <= 0))
                throw CallRefused.BadRequest($"{id}: a reward is \"{NewsRules.Gems}\" or a booster's exact name, with a quantity above 0");
        // A block's kind is stored by its name, however it was written, so that its picture is found when it is listed.
        var contents = topic.contents?.Select(block =>
        {
            var kind = NewsRules.BlockKind(block?.category) ?? throw CallRefused.BadRequest(
                $"{id}: a block is a {NewsRules.Heading} (0), a {NewsRules.Paragraph} (1) or an {NewsRules.Picture} (2)");
            // Checks the form of the name only, not that the picture exists. The text of headings
            // and paragraphs is not checked.
            if (kind == NewsRules.Picture && (block!.text is not { } picture || !Picture().IsMatch(picture)))
                throw CallRefused.BadRequest($"{id}: a picture is the file name of a picture of the server's content");
            return block! with { category = kind };
        }).ToArray();
        // Writes the settled values back, so that the JSON agrees with the columns. Fields not
        // named here are stored as they were given.
        var stored = topic with
        {
            contents = contents,
            createdOn = NewsRules.FormatDate(created),
            expiredDate = expires is { } end ? NewsRules.FormatDate(end) : null,
            platformType = string.IsNullOrWhiteSpace(topic.platformType) ? NewsRules.PlatformAll : topic.platformType.Trim().ToLowerInvariant(),
            targetType = targetType,
            targetIds = targets,
        };
        var json = Wire.Json(stored);
        // Measured after the settled values are filled in, so the limit applies to what is really
        // stored.
        if (json.Length > MaxTopic)
            throw CallRefused.TooLarge($"{id}: the topic is too large");
        // Both times become UTC milliseconds, so that List can compare and sort them as plain
        // numbers.
        return new TopicRow(id, json, new DateTimeOffset(created).ToUnixTimeMilliseconds(),
            expires is { } expiry ? new DateTimeOffset(expiry).ToUnixTimeMilliseconds() : null, stored.platformType!, targetType,
            Wire.Json(targets));
    }

    /// <summary>
    /// The prefix is spelled out here while the refusal in Row quotes NewsRules.TopicPrefix, so the
    /// two must change together. At least one character has to follow it.
    /// </summary>
    [GeneratedRegex("^news-[A-Za-z0-9_.-]{1,59}$")]
    private static partial Regex TopicId();

    /// <summary>A picture's file name: it never leaves the pictures folder.</summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-][A-Za-z0-9_.-]{0,127}\.(png|jpg|jpeg)$")]
    public static partial Regex Picture();

    /// <summary>
    /// Dapper binds these properties to the SQL parameters by name, so renaming one means changing
    /// both INSERT statements.
    /// </summary>
    internal sealed record TopicRow(string topic_id, string topic, long created_at, long? expires_at, string platform,
        string target_type, string target_ids);

    /// <summary>
    /// Filled by Dapper from the columns of List's query, whose aliases match these property names.
    /// </summary>
    internal sealed class StoredTopic
    {
        public string Topic { get; init; } = "";
        public string Platform { get; init; } = "";
        public string TargetType { get; init; } = "";
        /// <summary>
        /// The default is an empty JSON list, because Reaches parses this text and an empty string
        /// would throw.
        /// </summary>
        public string TargetIds { get; init; } = "[]";
    }
}
