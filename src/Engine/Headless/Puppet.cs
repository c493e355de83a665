namespace Veltrane.Engine.Headless;

/// <summary>Plays a stage without a window: steps it, taps it and draws it. For tests and tools.</summary>
/// <param name="stage">The stage to play.</param>
/// <param name="beforeStep">Called before each step, to move a fake wall clock along.</param>
/// <param name="afterStep">Called after each step, to draw it.</param>
public sealed class Puppet(Stage stage, Action? beforeStep = null, Action? afterStep = null)
{
    public Stage Stage { get; } = stage;

    public Puppet Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            beforeStep?.Invoke();
            Stage.Step();
            afterStep?.Invoke();
        }

        return this;
    }

    public Puppet Run(float seconds) => Step((int)MathF.Round(seconds * StageTime.StepsPerSecond));

    /// <summary>Steps until a condition holds; false if it did not in time.</summary>
    public bool TryUntil(Func<bool> condition, float seconds = 30)
    {
        for (var steps = seconds * StageTime.StepsPerSecond; steps > 0; steps--)
        {
            if (condition())
                return true;
            Step();
        }

        return condition();
    }

    public Puppet Until(
        Func<bool> condition,
        float seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "") =>
        TryUntil(condition, seconds)
            ? this
            : throw new TimeoutException($"Not within {seconds} s: {what}\n{string.Join('\n', Stage.Log.TakeErrors())}");

    public Puppet Tap(Vector2 point)
    {
        Stage.Input.PressPointer(point);
        Stage.Input.ReleasePointer(point);
        return Step(2);
    }

    /// <summary>Taps where a node is. Whatever is in front of it gets the tap, as it would from a player.</summary>
    public Puppet Tap(Node node) => Tap(node.ScreenPosition);

    public Puppet Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Stage.Input.PressPointer(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Stage.Input.MovePointer(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }

        Stage.Input.ReleasePointer(to);
        return Step();
    }

    public Puppet Press(KeyCode key)
    {
        Stage.Input.PressKey(key);
        return Step();
    }

    public Puppet Type(string text)
    {
        Stage.Input.TypeText(text);
        return Step();
    }

    /// <summary>The active nodes of a kind, in the order of the tree.</summary>
    public IEnumerable<T> All<T>() => Stage.Root.Subtree().Where(node => node.IsActiveInTree).OfType<T>();

    /// <summary>Draws the stage at the size of its screen.</summary>
    public SKBitmap Snapshot()
    {
        var bitmap = new SKBitmap(Stage.Screen.Pixels.Width, Stage.Screen.Pixels.Height);
        Stage.Draw(bitmap);
        return bitmap;
    }

    public Puppet SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var bitmap = Snapshot();
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        return this;
    }
}
