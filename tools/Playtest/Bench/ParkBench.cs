using Veltrane.Game.Meta;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>Times the frames of home over a park with everything built and its visitors strolling.</summary>
public sealed class ParkBench : IDisposable
{
    /// <summary>The park of the seaside pier.</summary>
    public const int World = 1;

    const int Frames = 600;

    readonly UnattendedGame run = new(new() { Prepare = game => ParkShots.Prepare(game, World, built: true, away: false, "built") });
    readonly Stage stage;
    readonly SKBitmap bitmap;
    readonly SKCanvas canvas;
    readonly FloorScene floor;

    public ParkBench()
    {
        stage = run.Game.Stage;
        bitmap = new(stage.Screen.Pixels.Width, stage.Screen.Pixels.Height);
        canvas = new(bitmap);
        floor = new(stage.Assets.Art, stage.Screen.Pixels);
    }

    /// <returns>The median frame and the floor scene's, in milliseconds, and how many visitors strolled.</returns>
    /// <exception cref="InvalidOperationException">Something other than home stood over the park.</exception>
    public (double Median, double Floor, int Visitors) Measure()
    {
        stage.PaintsInBackground = true;
        App.Warm(stage.Assets).Wait();
        run.AfterStep = () => stage.Draw(bitmap);
        // What the arrival opens first goes, as in the park's pictures.
        ParkShots.ReachPark(run);
        run.Puppet.Run(8);
        run.AfterStep = null;
        if (run.Game.Popups!.TopPopup() is { } popup)
            throw new InvalidOperationException($"The popup {popup.Popup} stands over the park");

        List<double> frames = [], floors = [];
        for (var i = 0; i < Frames; i++)
        {
            run.Clock.Advance(UnattendedGame.OneStep);
            var start = ThreadClock.Milliseconds;
            stage.Step();
            stage.Draw(bitmap);
            var end = ThreadClock.Milliseconds;
            floor.Draw(canvas);
            floors.Add(ThreadClock.Milliseconds - end);
            frames.Add(end - start);
        }

        return (Median(frames), Median(floors), run.Game.Park?.Visitors.Count ?? 0);
    }

    public void Dispose()
    {
        run.Dispose();
        canvas.Dispose();
        bitmap.Dispose();
    }

    static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
}
