/*
 * Reads the command line and starts the game. The native heap is limited and font loading begun
 * before any option is parsed, then the options are checked and handed to Launcher.Play. The exit
 * code is 0 after a normal end, 1 when the window or the data folder fails, and 2 when the
 * arguments are wrong.
 */
using System.CommandLine;
using Veltrane.Desktop;
using Veltrane.Game.LevelUi;
using Veltrane.Platform;

// Before any thread that paints or loads starts allocating.
NativeHeap.Limit();
// Then at once, for of all that comes before the first picture this takes longest.
FaceLoading.Begin();

var dataDir = new Option<string>("--data-dir")
{
    Description = "Where the save and the settings are kept.",
    HelpName = "DIR",
    DefaultValueFactory = _ => DataFolder.DefaultPath,
};
var renderer = new Option<Renderer>("--renderer") { Description = "How the window is drawn." };
renderer.Validators.Add(result =>
{
    // Enum parsing takes numbers as well as names, so "--renderer 1" would otherwise pass as
    // whichever value has that number.
    if (result.Tokens is [var token] && int.TryParse(token.Value, out _))
        result.AddError("--renderer takes Auto, OpenGl or Raster.");
});
var level = new Option<int?>("--level")
{
    Description = "Plays one level on its own, leaving the save untouched.",
    HelpName = "N",
    CustomParser = result =>
    {
        // "0" and "abc" fail here, before the content is searched for the level.
        if (!int.TryParse(result.Tokens[0].Value, out var number) || number < 1)
            result.AddError("--level takes a level's number, 1 or more.");
        else if (!LevelAlone.Has(ContentFolder.BuiltIn, number))
            result.AddError($"There is no level {number}.");
        else
            return number;
        // Reached only after AddError, so this null ends in exit code 2 and is not taken for a
        // missing --level.
        return null;
    },
};
var command = new RootCommand("Tumblefair, a match-3 puzzle game at the fair.") { level, dataDir, renderer };
command.SetAction(arguments =>
{
    try
    {
        Launcher.Play(
            new LaunchOptions(arguments.GetRequiredValue(dataDir), arguments.GetValue(renderer), arguments.GetValue(level)));
        return 0;
    }
    catch (Exception exception) when (exception is DesktopException or DataFolderException)
    {
        Console.Error.WriteLine(exception.Message);
        return 1;
    }
});

var parsed = command.Parse(args);
// Only the first error is printed, flattened to one line.
if (parsed.Errors is [var error, ..])
{
    Console.Error.WriteLine($"{error.Message.ReplaceLineEndings(" ")} Try --help.");
    return 2;
}

return parsed.Invoke();
