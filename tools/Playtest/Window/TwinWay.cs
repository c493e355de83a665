using Veltrane.Game;
using Veltrane.Game.Shell;
using Veltrane.Platform.Machine;

namespace Veltrane.Playtest;

/// <summary>
/// The way a player takes through the real window, found by a windowless twin on a copy of the same save: each button the
/// twin presses is noted as a sight, so that the window can be followed to it.
/// </summary>
sealed class TwinWay(UnattendedGame twin)
{
    readonly List<Sight> sights = [];

    public IReadOnlyList<Sight> Sights => sights;

    Puppet Puppet => twin.Puppet;

    /// <summary>Notes how a button looks once it has settled, and presses it in the twin.</summary>
    public void Press(string name, Widget button)
    {
        Puppet.Run(2.5f);
        var middle = Sight.Pixel(Puppet, button.ScreenPosition);
        sights.Add(Sight.Of(Puppet, name, button, window => window.Click(middle), moments: 6));
        Puppet.Tap(button);
    }

    /// <summary>From the launch to home: a returning player may be let in at once, or stopped by the title.</summary>
    public void ToHome()
    {
        bool Home() => twin.Game is { MainUI.Home.HasArrived: true, Splash: null, Shell.Curtain.IsBusy: false };
        Puppet.Until(() => Home() || Puppet.All<TitleButtons>().Any(), seconds: 60);
        if (Puppet.All<TitleButtons>().FirstOrDefault() is { } title)
            Press("title", title.PlayButton);
        Puppet.Until(Home, seconds: 60);
        ClearPopups();
    }

    /// <summary>Each popup on top goes by its close button or else its last one.</summary>
    public void ClearPopups()
    {
        for (var i = 0; i < 10 && twin.Game.Popups?.TopPopup() is { } popup; i++)
        {
            var close = popup.Subtree().OfType<Dialog>().FirstOrDefault()?.CloseButton is { IsActiveInTree: true } cross
                ? cross
                : popup.Subtree().OfType<SlabButton>().LastOrDefault(button => button.IsActiveInTree)
                    ?? throw new WindowFault($"The popup {popup.Popup} has no button to press.");
            Press(popup.Popup.ToString().ToLowerInvariant(), close);
            Puppet.Run(1);
        }
    }

    /// <summary>A windowless game on a save, as the program would be: the server it names, the device, and the machine's time.</summary>
    public static UnattendedGame Windowless(string server, string save, Action<GameContext>? prepare = null) => new(new()
    {
        Server = server,
        DataPath = save,
        Now = DateTimeOffset.UtcNow,
        Outside = services => services with { Device = Device.ThisMachine(services.Folder, new Log()) },
        Prepare = prepare,
    });

    /// <summary>The twin launched at the window's size, waiting for its calls at each step, and walked to home.</summary>
    public static TwinWay Launch(UnattendedGame twin, SKSizeI size)
    {
        twin.AfterStep = () => UnattendedGame.WaitForCalls(twin.Game.Stage);
        twin.Game.Stage.Screen.Resize(size.Width, size.Height);
        var way = new TwinWay(twin);
        App.Launch(twin.Game);
        way.ToHome();
        return way;
    }

    /// <summary>A copy of a save for its windowless twin, made while nothing holds it.</summary>
    public static string CopySave(string save, string copy)
    {
        foreach (var file in Directory.EnumerateFiles(save, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(save, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
