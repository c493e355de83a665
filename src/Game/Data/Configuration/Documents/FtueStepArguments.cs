using Veltrane.Game.Shell;

namespace Veltrane.Game.Data;

/// <summary>
/// What a step of the home-screen tutorial is told, read from its <see cref="FTUEStepData.Data"/>: numbers with '.' as
/// the decimal mark, "True" or "False" in any case, and an entry left out taking its default.
/// </summary>
public abstract record FtueStepArguments
{
    /// <summary>The object that the step lifts above the dark layer, or none.</summary>
    public virtual string? ObjectName => null;

    /// <exception cref="FormatException">A kind that is not known, or an entry that is missing or does not read.</exception>
    public static FtueStepArguments Of(FTUEStepData step)
    {
        var data = step.Data;
        return step.StepType switch
        {
            eStepType.Narration => new Narration(
                ReadPosition(Required(data, 0)), Text(Required(data, 1)), step.DarkLayerOpacity, Name(Optional(data, 2)),
                Flag(Optional(data, 3)), ReadSeconds(Optional(data, 4)), Flag(Optional(data, 5))),
            eStepType.ClickButton => new Click(step.DarkLayerOpacity, Name(Required(data, 0)) ?? throw Missing(0),
                ReadSeconds(Optional(data, 1)), Flag(Optional(data, 2)), Flag(Optional(data, 3))),
            eStepType.WaitForLevelWin => new LevelWin(),
            eStepType.WaitPopupClose => new PopupClose(ReadPopup(Required(data, 0))),
            eStepType.WaitPopupOpen => new PopupOpen(ReadPopup(Required(data, 0)), ReadSeconds(Required(data, 1))),
            eStepType.GetUserName => new GetName(step.DarkLayerOpacity),
            eStepType.Wait => new Wait(ReadSeconds(Required(data, 0)), Optional(data, 1) == NewTasks),
            eStepType.MapUnlock => new MapUnlock(ReadSeconds(Required(data, 0))),
            _ => throw new FormatException($"the step kind {(int)step.StepType} is unknown"),
        };
    }

    /// <summary>The second entry of a wait that has the park's next tasks shown first.</summary>
    public const string NewTasks = "newtasks";

    public enum Place
    {
        Top,
        Middle,
        Bottom,
    }

    /// <summary>The guide says something, perhaps over a lifted object, until a tap after the text is all out.</summary>
    /// <param name="Copy">The object shows above the dark layer as a picture that cannot be pressed.</param>
    /// <param name="KeepParts">A copy that keeps its buttons.</param>
    public sealed record Narration(
        Place Position, string TextId, float Opacity, string? Object, bool Copy, float SecondsAfter, bool KeepParts)
        : FtueStepArguments
    {
        public override string? ObjectName => Object;
    }

    /// <summary>The hand points at an object, which alone can be pressed, until it is.</summary>
    /// <param name="Flip">The hand points from below.</param>
    /// <param name="Dummy">A stand-in is pressed over the object, which stays where it is.</param>
    public sealed record Click(float Opacity, string Object, float SecondsAfter, bool Flip, bool Dummy) : FtueStepArguments
    {
        public override string? ObjectName => Object;
    }

    /// <summary>Ends only with the win of the next level, which completes the stage.</summary>
    public sealed record LevelWin : FtueStepArguments;

    /// <summary>Waits while a popup is on top, or for at most 2 s for it to come.</summary>
    public sealed record PopupClose(eGamePopups Popup) : FtueStepArguments;

    /// <summary>Gives a popup the time to open.</summary>
    public sealed record PopupOpen(eGamePopups Popup, float Seconds) : FtueStepArguments;

    /// <summary>The player chooses a name.</summary>
    public sealed record GetName(float Opacity) : FtueStepArguments;

    public sealed record Wait(float Seconds, bool ShowsNewTasks) : FtueStepArguments;

    /// <summary>The world map plays its unlock, which the wait covers.</summary>
    public sealed record MapUnlock(float Seconds) : FtueStepArguments;

    static string Required(IReadOnlyList<string> data, int index) =>
        index < data.Count ? data[index] : throw Missing(index);

    static string? Optional(IReadOnlyList<string> data, int index) => index < data.Count ? data[index] : null;

    static FormatException Missing(int index) => new($"entry {index + 1} of its data is missing");

    static Place ReadPosition(string text) =>
        Util.TryParseEnum(text, out Place place) ? place : throw new FormatException($"\"{text}\" is not Top, Middle or Bottom");

    static string Text(string id) => id.Trim() != "" ? id : throw new FormatException("it has no text id");

    static string? Name(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    static bool Flag(string? text) => !string.IsNullOrWhiteSpace(text) && Read(text, Util.ParseBool, "True or False");

    static float ReadSeconds(string? text)
    {
        var seconds = string.IsNullOrWhiteSpace(text) ? 0 : Read(text, Util.ParseFloat, "a number of seconds");
        return seconds >= 0 ? seconds : throw new FormatException($"\"{text}\" is not a number of seconds");
    }

    static eGamePopups ReadPopup(string text) =>
        Util.TryParseEnum(text, out eGamePopups popup) && popup != eGamePopups.NONE
            ? popup
            : throw new FormatException($"\"{text}\" is no popup");

    static T Read<T>(string text, Func<string, T> parse, string what)
    {
        try
        {
            return parse(text.Trim());
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            throw new FormatException($"\"{text}\" is not {what}", failure);
        }
    }
}
