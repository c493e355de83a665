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
/// Two players of one clan, each in the real program's window on a display of its own, on one shared server: one sends
/// a sticker to the clan's chat and the other's window shows it. Windowless twins of the two saves find where to click.
/// </summary>
/// <param name="program">The game's executable.</param>
/// <param name="server">The shared server's address.</param>
/// <param name="pictures">A folder for a picture of each window.</param>
/// <param name="told">Told of each step.</param>
sealed class ClanChatWindows(string program, string server, string pictures, Action<string> told) : IDisposable
{
    /// <summary>The first sticker, which is sent with two clicks.</summary>
    static readonly string Line = ClanArt.StickerName(1);
    const int PlayerLevel = 20;

    /// <summary>How far the chat of the reader's window must change before a new line counts as shown.</summary>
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
        var (writerTwin, readerTwin) = (Copy(writer), Copy(reader));

        using var writerDisplay = new VirtualDisplay();
        using var readerDisplay = new VirtualDisplay();
        using var writerWindow = Open(writerDisplay, writer);
        using var readerWindow = Open(readerDisplay, reader);
        var writerWay = WayToChat(writerTwin, writerWindow.Size);
        var readerWay = WayToChat(readerTwin, readerWindow.Size);
        try
        {
            Follow(writerWindow, writerWay, "the writer");
            Follow(readerWindow, readerWay, "the reader");
            // The chat is still when two glances a second apart look alike.
            var still = new Likeness(readerWindow.Picture, readerWay.Chat);
            readerWindow.Await("a still chat in the reader's window", () =>
            {
                Thread.Sleep(1000);
                var now = new Likeness(readerWindow.Picture, readerWay.Chat);
                (var was, still) = (still, now);
                return now.DistanceTo(was) < Change / 4;
            });
            var before = new Likeness(readerWindow.Picture, readerWay.Chat);

            writerWindow.Click(writerWay.Stickers);
            writerWindow.TryAwait(() => false, TimeSpan.FromSeconds(1));
            writerWindow.Click(writerWay.FirstSticker);
            var sent = Stopwatch.StartNew();
            // A glance may catch the window half drawn: the change must be there at two glances in a row.
            var (distance, seen) = (0f, 0);
            readerWindow.Await("the line in the reader's chat", () =>
            {
                distance = new Likeness(readerWindow.Picture, readerWay.Chat).DistanceTo(before);
                seen = distance > Change ? seen + 1 : 0;
                return seen == 2;
            });
            Say($"changed the reader's chat by {distance:0.0}");
            Say($"shows the reader the writer's sticker {sent.Elapsed.TotalSeconds:0.0} s after it was sent");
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
            if (clans.MessageList.Count(message => message.Message == Line) != 1)
                throw new WindowFault($"The clan's history holds the line {clans.MessageList.Count(message => message.Message == Line)} times.");
        }
        Say("the clan's history holds the line once");
    }

    public void Dispose() => folder.Delete(recursive: true);

    string Save(string name)
    {
        var path = Directory.CreateDirectory(Path.Combine(folder.FullName, name)).FullName;
        File.WriteAllText(Path.Combine(path, Settings.FileName), System.Text.Json.JsonSerializer.Serialize(new { Server = server }));
        return path;
    }

    /// <summary>A windowless game on a save, as the program would be: the same device, and the machine's own time.</summary>
    UnattendedGame Windowless(string save) => new(new()
    {
        Server = server,
        DataPath = save,
        Now = DateTimeOffset.UtcNow,
        Outside = services => services with { Device = Device.ThisMachine(services.Folder, new Log()) },
    });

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

    /// <summary>A copy of a save for its windowless twin, made while nothing holds it.</summary>
    string Copy(string save)
    {
        var copy = Path.Combine(folder.FullName, Path.GetFileName(save) + "-twin");
        foreach (var file in Directory.EnumerateFiles(save, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(save, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>What a player of a save sees and presses on the way to the clan's chat, in a twin on a copy of the save.</summary>
    ChatWay WayToChat(string copy, SKSizeI size)
    {
        using var twin = Windowless(copy);
        twin.AfterStep = () => UnattendedGame.WaitForCalls(twin.Game.Stage);
        twin.Game.Stage.Screen.Resize(size.Width, size.Height);
        var way = new List<Sight>();
        App.Launch(twin.Game);
        var puppet = twin.Puppet;
        bool Home() => twin.Game is { MainUI.Home.HasArrived: true, Splash: null, Shell.Curtain.IsBusy: false };
        // A returning player may be let in at once, or stopped by the title.
        puppet.Until(() => Home() || puppet.All<TitleButtons>().Any(), seconds: 60);
        if (puppet.All<TitleButtons>().FirstOrDefault() is { } title)
            Press("title", title.PlayButton);
        puppet.Until(Home, seconds: 60);
        ClearPopups();
        Press("clan tab", twin.Game.MainUI!.BottomPanel[eGameScreens.CLAN]);
        var screen = puppet.Until(() => puppet.All<ClanScreen>().Any(it => it.ChatPanel.IsActiveInTree), seconds: 60)
            .All<ClanScreen>().First();
        puppet.Run(2);
        ClearPopups();
        var chat = screen.ChatPanel.Subtree().OfType<ScrollView>().First();
        // The drawer's button stands after the field and its send button.
        var drawer = screen.ChatPanel.Input.Parent!.Children.OfType<Widget>().Last();
        puppet.Tap(drawer);
        puppet.Run(1);
        var first = puppet.Until(() => screen.ChatPanel.StickersVisible).All<Grid>().First().Children.OfType<Widget>().First();
        return new(way, Patch(chat), Pixel(drawer.ScreenPosition), Pixel(first.ScreenPosition));

        // Each popup of the arrival, or of a first visit to the clan, goes by its close button or else its last one.
        void ClearPopups()
        {
            for (var i = 0; i < 10 && twin.Game.Popups?.TopPopup() is { } popup; i++)
            {
                var close = popup.Subtree().OfType<Dialog>().FirstOrDefault()?.CloseButton is { IsActiveInTree: true } cross
                    ? cross
                    : popup.Subtree().OfType<SlabButton>().LastOrDefault(button => button.IsActiveInTree)
                        ?? throw new WindowFault($"The popup {popup.Popup} has no button to press.");
                Press(popup.Popup.ToString(), close);
                puppet.Run(1);
            }
        }

        void Press(string name, Widget button)
        {
            puppet.Run(2.5f);
            var middle = Pixel(button.ScreenPosition);
            var looks = new List<Likeness>();
            for (var moment = 0; moment < 6; moment++)
            {
                using var picture = puppet.Run(0.3f).Snapshot();
                looks.Add(new(picture, Patch(button)));
            }
            way.Add(new(name, Patch(button), looks, window => window.Click(middle)));
            puppet.Tap(button);
        }

        SKRectI Patch(Widget widget)
        {
            var (near, far) = (Pixel(widget.ToScreen(widget.Size * -0.4f)), Pixel(widget.ToScreen(widget.Size * 0.4f)));
            return SKRectI.Round(new(near.X, near.Y, far.X, far.Y));
        }

        Vector2 Pixel(Vector2 point) => puppet.Stage.Screen.ToPixels(point);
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

    sealed record ChatWay(IReadOnlyList<Sight> Steps, SKRectI Chat, Vector2 Stickers, Vector2 FirstSticker);
}
