using System.Diagnostics;
using Veltrane.Game;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Platform;
using Veltrane.Platform.Machine;
using Veltrane.Protocol;

namespace Veltrane.Playtest;

/// <summary>
/// Two players of one clan, each in the real program's window on a display of its own, on one shared server: one types a
/// line into the clan's chat with the keyboard and the other's window shows it; then the other asks for lives and the first
/// gives one. Windowless twins of the two saves find where to click.
/// </summary>
/// <param name="program">The game's executable.</param>
/// <param name="server">The shared server's address.</param>
/// <param name="pictures">A folder for a picture of each window.</param>
/// <param name="told">Told of each step.</param>
sealed class ClanChatWindows(string program, string server, string pictures, Action<string> told) : IDisposable
{
    /// <summary>What the writer types, with a slip that it takes back before sending.</summary>
    const string Line = "Hola Rhea, 2 lives?", Slip = "x";
    const int PlayerLevel = 20;

    /// <summary>How far a patch of a window must change before a change counts as shown.</summary>
    const float Change = 2;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblefair-chat-windows-");
    readonly Stopwatch clock = Stopwatch.StartNew();

    public void Play()
    {
        var clan = "Window Chat " + folder.Name[^6..];
        var (writer, reader) = (Save("writer"), Save("reader"));
        Prepare(writer, "Wren", game => Found(game, clan));
        Prepare(reader, "Rhea", game => Join(game, clan));
        Say($"prepared two players of the clan \"{clan}\"");
        var (writerCopy, readerCopy) = (TwinWay.CopySave(writer, writer + "-twin"), TwinWay.CopySave(reader, reader + "-twin"));

        using var writerDisplay = new VirtualDisplay();
        using var readerDisplay = new VirtualDisplay();
        using var writerWindow = Open(writerDisplay, writer);
        using var readerWindow = Open(readerDisplay, reader);
        using var writerWay = WayToChat(writerCopy, writerWindow.Size);
        using var readerWay = WayToChat(readerCopy, readerWindow.Size);
        try
        {
            Follow(writerWindow, writerWay, "the writer");
            Follow(readerWindow, readerWay, "the reader");

            var before = AwaitStill(readerWindow, readerWay.Chat, "the reader's chat");
            writerWindow.Click(writerWay.Field);
            writerWindow.TryAwait(() => false, TimeSpan.FromSeconds(0.5));
            writerWindow.Type(Line + Slip);
            writerWindow.Press("BackSpace");
            writerWindow.Press("Return");
            var sent = Stopwatch.StartNew();
            AwaitChange(readerWindow, readerWay.Chat, before, "the typed line in the reader's chat");
            Say($"shows the reader the line typed in the writer's window {sent.Elapsed.TotalSeconds:0.0} s after Enter");

            before = AwaitStill(writerWindow, writerWay.Chat, "the writer's chat");
            readerWindow.Click(readerWay.AskLives);
            AwaitChange(writerWindow, writerWay.Chat, before, "the ask for lives in the writer's chat");
            Say("shows the writer the reader's ask for lives");
            var help = writerWay.HelpButton();
            before = AwaitStill(writerWindow, help, "the writer's help button");
            writerWindow.Click(new(help.MidX, help.MidY));
            AwaitChange(writerWindow, help, before, "the given life in the writer's chat");
            Say("shows the writer the life as given");

            Thread.Sleep(TimeSpan.FromSeconds(1));
            writerWindow.TryAwait(() => true, TimeSpan.FromSeconds(0.2));
            readerWindow.TryAwait(() => true, TimeSpan.FromSeconds(0.2));
            writerWindow.SavePng(Path.Combine(pictures, "chat-writer.png"));
            readerWindow.SavePng(Path.Combine(pictures, "chat-reader.png"));
            writerWindow.Quit();
            readerWindow.Quit();
        }
        catch (WindowFault)
        {
            writerWindow.SavePng(Path.Combine(pictures, "failure-writer.png"));
            readerWindow.SavePng(Path.Combine(pictures, "failure-reader.png"));
            throw;
        }

        // The server holds the line once, as each window's twin finds when it reads the history again.
        foreach (var save in new[] { writer, reader })
        {
            using var game = Windowless(save);
            game.AfterStep = () => UnattendedGame.WaitForCalls(game.Game.Stage);
            game.ReachHome();
            var clans = (ClanManager)game.Game.Social.Clans;
            clans.Start();
            game.Puppet.Until(() => clans.IsMessageLoaded && clans.MyClan is not null, seconds: 60);
            if (clans.MessageList.Count(message => message.Message == Line) is not 1 and var times)
                throw new WindowFault($"The clan's history holds the line \"{Line}\" {times} times.");
            if (save != reader)
                continue;
            IReadOnlyList<Game.Backend.LifeInventoryEntry>? lives = null;
            game.Game.Backend.Session.GetLifeInventory(given => lives = given ?? []);
            game.Puppet.Until(() => lives is not null, seconds: 60);
            if (lives!.Count(life => life.senderName == "Wren") is not 1 and var count)
                throw new WindowFault($"The reader's inbox holds {count} lives from the writer.");
        }
        Say("the clan's history holds the line once, and the reader's inbox the writer's life");
    }

    /// <summary>Waits until two glances a second apart at a patch look alike, and gives the last.</summary>
    static Likeness AwaitStill(RealWindow window, SKRectI patch, string what)
    {
        var still = new Likeness(window.Picture, patch);
        window.Await($"a still look of {what}", () =>
        {
            Thread.Sleep(1000);
            var now = new Likeness(window.Picture, patch);
            (var was, still) = (still, now);
            return now.DistanceTo(was) < Change / 4;
        });
        return still;
    }

    /// <summary>Waits until a patch has changed. A glance may catch the window half drawn: the change must be there at two in a row.</summary>
    void AwaitChange(RealWindow window, SKRectI patch, Likeness before, string what)
    {
        var (distance, seen) = (0f, 0);
        window.Await(what, () =>
        {
            distance = new Likeness(window.Picture, patch).DistanceTo(before);
            seen = distance > Change ? seen + 1 : 0;
            return seen == 2;
        });
        Say($"changed by {distance:0.0} for {what}");
    }

    public void Dispose() => folder.Delete(recursive: true);

    string Save(string name)
    {
        var path = Directory.CreateDirectory(Path.Combine(folder.FullName, name)).FullName;
        File.WriteAllText(Path.Combine(path, Settings.FileName), System.Text.Json.JsonSerializer.Serialize(new { Server = server }));
        return path;
    }

    UnattendedGame Windowless(string save) => TwinWay.Windowless(server, save);

    /// <summary>A player past the clans' level, with a name and a clan, who has seen the day's arrival once.</summary>
    void Prepare(string save, string name, Action<UnattendedGame> clan)
    {
        using var game = Windowless(save);
        game.AfterStep = () => UnattendedGame.WaitForCalls(game.Game.Stage);
        game.Game.Data.LocalData.SkipFtue = true;
        game.ReachHome();
        game.Game.Data.UserData.SetPlayerName(name);
        game.Game.Data.UserData.CurrentMatchThreeLevel = PlayerLevel;
        clan(game);
        game.Restart();
        game.ReachHome();
        CloseAll(game);
    }

    static void Found(UnattendedGame game, string clan)
    {
        var clans = (ClanManager)game.Game.Social.Clans;
        clans.Start();
        var founded = "";
        clans.CreateClan(clan, ClanArt.BadgeName(3), "", ClanTypes.Open, 0, (_, id) => founded = id);
        game.Puppet.Until(() => founded.Length > 0, seconds: 60);
    }

    static void Join(UnattendedGame game, string clan)
    {
        var clans = (ClanManager)game.Game.Social.Clans;
        clans.Start();
        IReadOnlyList<ClanInfo>? found = null;
        clans.SearchClanAsync(clan, list => found = list ?? []);
        game.Puppet.Until(() => found is not null, seconds: 60);
        var open = found!.FirstOrDefault(it => it.ClanName == clan) ?? throw new WindowFault($"No clan \"{clan}\" is found.");
        clans.JoinClan(open.ClanID, open.OwnerId, open.ClanType, (_, _) => { });
        game.Puppet.Until(() => clans.MyClan?.ClanID == open.ClanID, seconds: 60);
    }

    static void CloseAll(UnattendedGame game)
    {
        for (var i = 0; i < 10 && game.Game.Popups?.TopPopup() is not null; i++)
        {
            game.Game.Popups.PopFromStack();
            game.Puppet.Run(0.5f);
        }
    }

    RealWindow Open(VirtualDisplay display, string save)
    {
        var window = new RealWindow(display, program, "--data-dir", save);
        window.AwaitOpening();
        Say($"opens a window at {window.Size.Width}x{window.Size.Height}");
        return window;
    }

    /// <summary>
    /// What a player of a save sees and presses on the way to the clan's chat, in a twin on a copy of the save. The twin
    /// stays in the chat, on the same account, to find where the rows that come later are.
    /// </summary>
    ChatWay WayToChat(string copy, SKSizeI size)
    {
        var twin = Windowless(copy);
        var way = TwinWay.Launch(twin, size);
        way.Press("clan tab", twin.Game.MainUI!.BottomPanel[eGameScreens.CLAN]);
        var puppet = twin.Puppet;
        var screen = puppet.Until(() => puppet.All<ClanScreen>().Any(it => it.ChatPanel.IsActiveInTree), seconds: 60)
            .All<ClanScreen>().First();
        puppet.Run(2);
        // The popups of a first visit to the clan.
        way.ClearPopups();
        return new(twin, screen.ChatPanel, way.Sights);
    }

    /// <summary>Presses the way's buttons in order, each once the window shows it.</summary>
    void Follow(RealWindow window, ChatWay way, string who)
    {
        foreach (var sight in way.Steps)
        {
            window.Await($"\"{sight.Name}\" in the window of {who}", () => Sight.Recognise([sight], window.Picture) is not null);
            sight.Answer(window);
            window.TryAwait(() => Sight.Recognise([sight], window.Picture) is null, TimeSpan.FromSeconds(3));
        }
        Say($"shows the clan's chat to {who}");
    }

    void Say(string news) => told($"{clock.Elapsed.TotalSeconds,4:0} s  The game {news}");

    /// <summary>Where the chat's parts are in a window, as its twin in the same chat shows them.</summary>
    sealed class ChatWay(UnattendedGame twin, ClanChatPanel chat, IReadOnlyList<Sight> steps) : IDisposable
    {
        public IReadOnlyList<Sight> Steps => steps;

        public SKRectI Chat { get; } = Sight.PatchOf(twin.Puppet, chat.Subtree().OfType<ScrollView>().First());

        public Vector2 Field { get; } = Sight.Pixel(twin.Puppet, chat.Input.ScreenPosition);

        /// <summary>The ask for lives, the last button under the chat.</summary>
        public Vector2 AskLives { get; } = chat.Subtree().OfType<SlabButton>().Last(button => button.IsActiveInTree) is { IsEnabled: true } ask
            ? Sight.Pixel(twin.Puppet, ask.ScreenPosition)
            : throw new WindowFault("The player may not ask for lives yet.");

        /// <summary>The button that gives a life for a clan mate's ask, once the twin's chat shows the ask.</summary>
        public SKRectI HelpButton()
        {
            var clans = (ClanManager)twin.Game.Social.Clans;
            ChatMessageInfo? ask = null;
            twin.Puppet.Until(() => (ask = clans.MessageList.FirstOrDefault(message =>
                message.MessageType == eClanMessageType.AskLives && message.SenderId != clans.PlayerId)) is not null
                && chat.Rows.ContainsKey(ask.MessageID), seconds: 60);
            // The chat glides down to a new row.
            twin.Puppet.Run(2);
            return Sight.PatchOf(twin.Puppet, chat.Rows[ask!.MessageID].Subtree().OfType<SlabButton>().Last());
        }

        public void Dispose() => twin.Dispose();
    }
}
