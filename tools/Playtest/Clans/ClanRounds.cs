/*
 * Drives one scripted clan scenario, from founding a clan to its last member leaving, and reports
 * which steps did not reach the expected state. Play issues a clan call on one or more games, then
 * hands Step a condition to wait for, and Step pumps all three games until it holds or the limit
 * passes. Later steps build on the state earlier ones left on the server, so their order matters.
 * A failed sign-in, search or ask for lives ends the run, while other failures are recorded and
 * play goes on.
 */
using System.Diagnostics;
using Veltrane.Game.Backend;
using Veltrane.Game.Social;
using Veltrane.Platform.Machine;
using Veltrane.Protocol;

namespace Veltrane.Playtest;

/// <summary>
/// Three windowless games on one shared server go through every clan operation together, and after each step every game's
/// view is checked.
/// </summary>
public sealed class ClanRounds : IDisposable
{
    /// <summary>
    /// Applies to each step separately, not to the whole run.
    /// </summary>
    static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(20);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblefair-clan-rounds-");
    readonly UnattendedGame[] games;
    readonly List<string> failed = [];
    readonly Action<string> told;
    /// <summary>
    /// Counts steps begun, failed ones included: a run that reaches them all ends at 15, one that
    /// stops at the search at 4.
    /// </summary>
    int steps;

    public ClanRounds(string server, Action<string> told)
    {
        this.told = told;
        // The order here fixes the player numbers Play uses as indexes. The temporary folder's
        // unique name goes into each device id, so a server that outlives the run sees new devices
        // each time.
        games = [.. new[] { "ann", "bob", "cid" }.Select(name => new UnattendedGame(new()
        {
            Server = server,
            DataPath = Path.Combine(folder.FullName, name),
            Outside = services => services with { Device = new Device { Id = "clan-rounds-" + name + "-" + folder.Name } },
        }))];
    }

    public int Steps => steps;

    public IReadOnlyList<string> Failed => failed;

    ClanManager Clans(int player) => (ClanManager)games[player].Game.Social.Clans;

    public void Play()
    {
        const int Ann = 0, Bob = 1, Cid = 2;
        // The folder name's last six characters vary from run to run, so the search below can
        // expect exactly one clan.
        var name = "Rounds " + folder.Name[^6..];
        if (!Step("sign in", () => games.All(game => ((ServerSession)game.Run.Session).HasFetched)))
            return;
        Settle();
        foreach (var player in new[] { Ann, Bob, Cid })
            Clans(player).Start();
        Step("views", () => Enumerable.Range(0, 3).All(player => Clans(player).IsDataLoaded && Clans(player).IsMessageLoaded));

        Clans(Ann).CreateClan(name, ClanArt.BadgeName(5), "Three of us", ClanTypes.Close, 0, (_, _) => { });
        Step("create", () => Clans(Ann).MyClan?.ClanName == name && Clans(Ann).ChatRoomId.Length > 0 && !Clans(Ann).LoadChatDetailsInProgress);

        // An entry stays null until its search answers; a null answer is stored as an empty list,
        // which fails the check just the same.
        var found = new IReadOnlyList<ClanInfo>?[3];
        foreach (var player in new[] { Bob, Cid })
            Clans(player).SearchClanAsync(name, list => found[player] = list ?? []);
        if (!Step("search", () => found[Bob] is { Count: 1 } && found[Cid] is { Count: 1 } && found[Bob]![0].ClanName == name))
            return;
        var clan = found[Bob]![0];

        foreach (var player in new[] { Bob, Cid })
            Clans(player).JoinClan(clan.ClanID, clan.OwnerId, clan.ClanType, (_, _) => { });
        Step("apply", () => Clans(Ann).MessageList.Count(message => message.MessageType == eClanMessageType.JoinRequest) == 2
            && Clans(Bob).MyClan is null && Clans(Cid).MyClan is null);

        // Works on a copy, so accepting may change the message list meanwhile. The third
        // '#'-separated part goes to the accept call; a message with fewer parts would throw.
        foreach (var request in Clans(Ann).MessageList.Where(message => message.MessageType == eClanMessageType.JoinRequest).ToArray())
            Clans(Ann).AcceptJoinClanRequest(request.Message.Split('#')[2], request.MessageID);
        Step("accept", () => Enumerable.Range(0, 3).All(player => Clans(player).MyClan?.Members.Count == 3
            && Clans(player).ChatRoomId == Clans(Ann).ChatRoomId && !Clans(player).LoadChatDetailsInProgress));

        foreach (var player in new[] { Ann, Bob, Cid })
            Clans(player).SendMessage("Hello from " + Util.ToString(player));
        // The three posts may arrive in any order, so the other views are compared with Ann's
        // rather than with a fixed sequence.
        Step("chat", () => Enumerable.Range(0, 3).All(player => Texts(player).Length == 3) && Texts(Bob).SequenceEqual(Texts(Ann))
            && Texts(Cid).SequenceEqual(Texts(Ann)) && Ids(Ann).Distinct().Count() == Ids(Ann).Length);

        Clans(Bob).AskLife();
        // Without the ask there is nothing to give for.
        if (!Step("ask for lives", () => new[] { Ann, Cid }.All(player => AskOf(player, Bob) is not null)))
            return;

        // Null means no answer yet and false a refusal; either keeps the step below waiting until
        // its limit.
        var given = new bool?[3];
        foreach (var player in new[] { Ann, Cid })
            Clans(player).SendLife(AskOf(player, Bob)!, ok => given[player] = ok);
        Step("give", () => given[Ann] == true && given[Cid] == true && AskOf(Bob, Bob)?.LifeReceivedMsgIdList.Count == 2
            && AskOf(Ann, Bob)?.LifeReceivedMsgIdList.Count == 2);

        IReadOnlyList<Game.Backend.LifeInventoryEntry>? inbox = null;
        games[Bob].Game.Backend.Session.GetLifeInventory(lives => inbox = lives);
        if (Step("inbox", () => inbox is { Count: 2 }))
        {
            games[Bob].Game.Backend.Session.RemoveLifeFromInventory(inbox![0].lifeId);
            inbox = null;
            // The inbox is read only once more, so the removal gets some frames first: a read that
            // still held two lives would fail the step.
            Settle();
            games[Bob].Game.Backend.Session.GetLifeInventory(lives => inbox = lives);
            Step("take a life", () => inbox is { Count: 1 });
        }

        Clans(Ann).KickClanMember(Clans(Cid).PlayerId, _ => { });
        Step("kick", () => Clans(Cid).MyClan is null && Clans(Cid).ChatRoomId.Length == 0
            && new[] { Ann, Bob }.All(player => Clans(player).MyClan?.Members.Count == 2));

        Clans(Ann).LeaveClan((_, _) => { });
        Step("leave and hand over the lead", () => Clans(Ann).MyClan is null && Clans(Bob).MyClan?.OwnerId == Clans(Bob).PlayerId
            && Clans(Bob).MessageList.Any(message => message.MessageType == eClanMessageType.Announcement));

        Clans(Bob).LeaveClan((_, _) => { });
        // Null is also the expected answer here, so the separate flag tells an answered search
        // from one still pending.
        var left = (IReadOnlyList<ClanInfo>?)null;
        if (Step("last one leaves", () => Clans(Bob).MyClan is null && !Clans(Bob).LoadClanDetailsInProgress))
        {
            var searched = false;
            Clans(Cid).SearchClanAsync(name, list => (left, searched) = (list, true));
            Step("an empty clan is gone", () => searched && left is null);
        }
    }

    public void Dispose()
    {
        // The games go first, since their data paths lie inside the folder deleted next.
        foreach (var game in games)
            game.Dispose();
        try
        {
            folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A file a game still held goes with the temporary folder later.
        }
    }

    string[] Texts(int player) => [.. Clans(player).MessageList.Where(message => message.MessageType == eClanMessageType.TextMsg)
        .Select(message => message.Message)];

    string[] Ids(int player) => [.. Clans(player).MessageList.Select(message => message.MessageID)];

    /// <summary>
    /// Takes the asker's latest ask as the viewer's own list shows it, or null if none has arrived
    /// there.
    /// </summary>
    ChatMessageInfo? AskOf(int viewer, int asker) => Clans(viewer).MessageList
        .LastOrDefault(message => message.MessageType == eClanMessageType.AskLives && message.SenderId == Clans(asker).PlayerId);

    /// <summary>Steps every game until the check holds or the step's time is up; pushes come over the network in real time.</summary>
    bool Step(string name, Func<bool> check)
    {
        steps++;
        var watch = Stopwatch.StartNew();
        // The check runs before any frame, so a condition that already holds passes at once.
        while (!check())
        {
            if (watch.Elapsed > StepLimit)
            {
                failed.Add(name);
                told($"{name}: failed");
                return false;
            }
            // All games advance, not just the one that acted, because the others must take in its
            // pushes.
            foreach (var game in games)
                game.Puppet.Step();
            Thread.Sleep(2);
        }
        told($"{name}: ok in {watch.ElapsedMilliseconds} ms");
        return true;
    }

    /// <summary>
    /// Runs ten unchecked rounds without sleeping; it neither counts as a step nor can fail one.
    /// </summary>
    void Settle()
    {
        for (var i = 0; i < 10; i++)
            foreach (var game in games)
                game.Puppet.Step();
    }
}
