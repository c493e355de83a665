using System.Diagnostics;
using Veltrane.Game;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Meta;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Platform.Machine;
using Veltrane.Protocol;

namespace Veltrane.Playtest;

/// <summary>
/// The real program on a save far into the game, taken through the last world's finished park, the event icons, every tab
/// with a clan of its own, and a level, telling the most memory that its process has held after each. A windowless twin
/// on a copy of the save finds where to click.
/// </summary>
/// <param name="program">The game's executable.</param>
/// <param name="pictures">A folder for a picture of each stop.</param>
/// <param name="told">Told of each stop.</param>
sealed class MemoryTour(string program, string pictures, Action<string> told) : IDisposable
{
    const int PlayerLevel = 90;

    /// <summary>How long each stop is looked at, so that its pictures are painted and its sounds made.</summary>
    static readonly TimeSpan Stay = TimeSpan.FromSeconds(4);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblefair-memory-");
    readonly Stopwatch clock = Stopwatch.StartNew();

    /// <returns>The most memory the program held, in megabytes.</returns>
    public int Play(string renderer)
    {
        var save = Directory.CreateDirectory(Path.Combine(folder.FullName, "player")).FullName;
        Prepare(save);
        var twin = TwinWay.CopySave(save, Path.Combine(folder.FullName, "twin"));
        using var display = new VirtualDisplay();
        using var window = new RealWindow(display, program, "--data-dir", save, "--renderer", renderer);
        try
        {
            window.AwaitOpening();
            Say($"opens at {window.Size.Width}x{window.Size.Height} with the renderer \"{renderer}\"");
            foreach (var (index, sight) in Way(twin, window.Size).Index())
            {
                window.Await($"\"{sight.Name}\"", () => Sight.Recognise([sight], window.Picture) is not null);
                sight.Answer(window);
                window.TryAwait(() => false, Stay);
                window.SavePng(Path.Combine(pictures, $"memory-{index:00}-after-{sight.Name}.png"));
                Say($"after \"{sight.Name}\" has held at most {window.PeakMegabytes()} MB");
            }

            var peak = window.PeakMegabytes();
            window.Quit();
            return peak;
        }
        catch (WindowFault)
        {
            window.SavePng(Path.Combine(pictures, "memory-failure.png"));
            throw;
        }
    }

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>A windowless game on a save, as the program would be, with the last world's park built.</summary>
    static UnattendedGame Windowless(string save) => TwinWay.Windowless(GameSetup.OwnServer, save, BuildLastPark);

    static void BuildLastPark(GameContext game)
    {
        var worlds = ParkWorlds.Document(game).Worlds;
        var world = worlds[^1];
        game.Data.Store.SetInt(ThemeWorldManager.IndexKey, worlds.Count - 1);
        foreach (var task in world.Attractions())
            game.Data.Store.SetInt(world.Name + task.Name, 1);
    }

    /// <summary>A named player far into the levels, the founder of a clan, who has seen the day's arrival once.</summary>
    static void Prepare(string save)
    {
        using var game = Windowless(save);
        game.AfterStep = () => UnattendedGame.WaitForCalls(game.Game.Stage);
        game.Game.Data.LocalData.SkipFtue = true;
        game.ReachHome();
        game.Game.Data.UserData.SetPlayerName("Tess");
        game.Game.Data.UserData.CurrentMatchThreeLevel = PlayerLevel;
        var clans = (ClanManager)game.Game.Social.Clans;
        clans.Start();
        var founded = "";
        clans.CreateClan("Memory Lane", ClanArt.BadgeName(2), "", ClanTypes.Open, 0, (_, id) => founded = id);
        game.Puppet.Until(() => founded.Length > 0, seconds: 60);
        game.Restart();
        game.ReachHome();
    }

    /// <summary>What the player sees and presses on the tour, in a twin on a copy of the save.</summary>
    static IReadOnlyList<Sight> Way(string copy, SKSizeI size)
    {
        using var twin = Windowless(copy);
        var way = TwinWay.Launch(twin, size);

        var main = twin.Game.MainUI!;
        foreach (var icon in new Widget[] { main.Home.Events.StarTournament, main.Home.Events.League })
        {
            if (!icon.IsActiveInTree)
                continue;
            way.Press(icon == main.Home.Events.League ? "league" : "tournament", icon);
            twin.Puppet.Run(2);
            way.ClearPopups();
        }

        foreach (var tab in new[] { eGameScreens.SHOP, eGameScreens.INVENTORY, eGameScreens.CLAN, eGameScreens.LEADERBOARD, eGameScreens.HOME })
        {
            way.Press($"{tab} tab".ToLowerInvariant(), main.BottomPanel[tab]);
            twin.Puppet.Run(2);
            way.ClearPopups();
        }

        way.Press("play", main.Home.PlayButton);
        way.Press("goals", (Widget)twin.AwaitPopup(eGamePopups.LEVEL_GOALS).Find("Play")!);
        return way.Sights;
    }

    void Say(string news) => told($"{clock.Elapsed.TotalSeconds,4:0} s  The game {news}");
}
