using System.Diagnostics;

namespace Veltrane.Playtest;

/// <summary>
/// A stranger's first minutes with the real program: they win level 1, leave, come back and find level 2; on a longer road
/// they play on, level after level and through home's screens between them, to the start of a later level.
/// </summary>
/// <param name="program">The game's executable.</param>
/// <param name="pictures">A folder for a picture of each screen, and of a failure.</param>
/// <param name="output">Told of each screen as it is reached.</param>
/// <param name="last">The level whose start ends the road, 2 or more.</param>
sealed class FirstVisit(string program, string pictures, TextWriter output, int last = 2) : IDisposable
{
    /// <summary>A screen that is still there this long after its answer was not ready for it, and is answered again.</summary>
    static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(3);

    /// <summary>How long the window may take to reach a goal, for each level on the way.</summary>
    static readonly TimeSpan LongestStay = TimeSpan.FromMinutes(6);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("tumblefair-visit-");
    readonly VirtualDisplay display = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<string> seen = [];
    List<Sight>? sights;
    TimeSpan boardSince;
    int won;

    public void Play()
    {
        ExpectRefusal("no display", null, "display", "--data-dir", data.FullName);
        ExpectRefusal("a bad argument", display.Name, "--help", "--renderer", "crayon");
        // Root may write anywhere, except beneath a file.
        ExpectRefusal("an unwritable folder", display.Name, "cannot save", "--data-dir", Path.Combine(program, "data"));

        Stay("auto", 2, window =>
        {
            PlayUntil(window, Rehearsal.FirstLesson);
            PlayUntil(window, Rehearsal.Reward);
            PlayUntil(window, Rehearsal.Home);
            ExpectRefusal("a second copy", display.Name, "already", "--data-dir", data.FullName);
        });
        if (last == 2)
            Stay("opengl", 2, window => PlayUntil(window, Rehearsal.SecondLevel));
        else
            Stay("opengl", last, window => PlayUntil(window, Rehearsal.Board, () => won + 1 == last));
    }

    public void Dispose()
    {
        display.Dispose();
        data.Delete(recursive: true);
    }

    void ExpectRefusal(string what, string? displayName, string reason, params string[] arguments)
    {
        using var game = new Child(displayName, program, arguments);
        var (code, errors) = game.AwaitExit();
        if (code == 0 || errors.Contains('\n') || !errors.Contains(reason))
            throw new WindowFault($"Given {what}, the game left with code {code}, saying: {errors}");
        Say($"refuses {what}: {errors}");
    }

    void Stay(string renderer, int level, Action<RealWindow> play)
    {
        using var window = new RealWindow(display, program, "--data-dir", data.FullName, "--renderer", renderer);
        try
        {
            window.AwaitOpening();
            Say($"opens at {window.Size.Width}x{window.Size.Height} with the renderer \"{renderer}\"");
            sights ??= Rehearsal.SightsAt(window.Size, last, () => won + 1);
            seen.Add("");
            play(window);
            Say($"has held at most {window.PeakMegabytes()} MB");
            window.Quit();
        }
        catch (WindowFault)
        {
            window.SavePng(Path.Combine(pictures, "failure.png"));
            throw;
        }

        using var reader = new UnattendedGame(new() { DataPath = data.FullName });
        if (reader.Game.Data.UserData.CurrentMatchThreeLevel is var saved && saved != level)
            throw new WindowFault($"The save is at level {saved}, not {level}.");
        Say($"quits, and its save is at level {level}");
    }

    /// <summary>Answers whatever the window shows, so that neither a slow machine nor a lost click matters.</summary>
    /// <param name="window">The real window.</param>
    /// <param name="goal">The sight at which to stop.</param>
    /// <param name="when">Stops there only when this holds as well.</param>
    void PlayUntil(RealWindow window, string goal, Func<bool>? when = null)
    {
        for (var deadline = clock.Elapsed + LongestStay * Math.Max(1, last - 2); clock.Elapsed < deadline;)
        {
            Sight? sight = null;
            window.Await($"a known screen after \"{seen[^1]}\"", () => (sight = Look()) is not null);
            if (sight!.Name != seen[^1])
            {
                if (sight.Name == Rehearsal.Reward)
                    Say($"won level {++won} in {clock.Elapsed - boardSince:m\\:ss} on the board");
                if (sight.Name == Rehearsal.Board)
                    boardSince = clock.Elapsed;
                window.SavePng(Path.Combine(pictures, $"{seen.Count:00}-{sight.Name}.png"));
                seen.Add(sight.Name);
                Say($"shows {sight.Name}");
            }
            if (sight.Name == goal && when?.Invoke() != false)
                return;
            sight.Answer(window);
            if (sight.Name != Rehearsal.Board)
                window.TryAwait(() => Look() != sight, AnswerTime);
        }
        throw new WindowFault($"The window never got from \"{seen[^1]}\" to \"{goal}\".");

        Sight? Look() => Sight.Recognise(sights!.Where(sight => sight.Level is null || sight.Level == won + 1), window.Picture);
    }

    void Say(string news) => output.WriteLine($"{clock.Elapsed.TotalSeconds,4:0} s  The game {news}");
}
