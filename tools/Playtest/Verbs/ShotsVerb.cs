/*
 * Defines a command that photographs the game's screens by finding every class that implements
 * IShots and letting each one take its own pictures. The action checks the selection and the
 * language, then runs the features in parallel, each with a Studio that collects its pictures and
 * faults. Afterwards the faults are joined to the features' names and decide the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Veltrane.Game.Data;

namespace Veltrane.Playtest;

/// <summary>The verb "shots": a picture of every screen and popup, taken in the real game.</summary>
public static class ShotsVerb
{
    const int SmallestSide = 100, LargestSide = 8000;

    public static Command Create()
    {
        var folder = new Option<DirectoryInfo>("--out") { Description = "The folder for the pictures.", Required = true };
        var size = new Option<SKSizeI>("--size")
        {
            Description = "The window, in pixels; 540x960 unless given.",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var language = new Option<SystemLanguage>("--language") { DefaultValueFactory = _ => SystemLanguage.English };
        var only = new Option<string>("--only") { Description = "The start of a feature's name, such as \"settings\"." };
        var command = new Command("shots", "Writes a PNG of every screen and popup.") { folder, size, language, only };
        command.SetAction(given =>
        {
            var (output, error) = (given.InvocationConfiguration.Output, given.InvocationConfiguration.Error);
            var features = Features(given.GetValue(only) ?? "");
            // The features are checked first, because asking about the language starts a game. If
            // both are wrong, the message names the feature.
            if (features.Count == 0 || !IsOffered(given.GetValue(language)))
            {
                error.WriteLine($"The game has no such {(features.Count == 0 ? "feature" : "language")}.");
                return ExitCode.Misused;
            }

            var path = given.GetRequiredValue(folder).FullName;
            // Without --size the value is the empty size, which fails the pattern and gives way to
            // 540x960.
            var window = given.GetValue(size) is { IsEmpty: false } asked ? asked : new(540, 960);
            // AsOrdered keeps the studios in the order of the features. The Zip below pairs them
            // by position, so without it a fault could be printed under another feature's name.
            var studios = features.AsParallel().AsOrdered()
                .Select(feature => Take(feature, new(path, window, given.GetValue(language)))).ToList();
            var faults = features.Zip(studios, (feature, studio) => studio.Faults.Select(fault => $"{feature.Name}: {fault}"))
                .SelectMany(lines => lines).ToList();
            faults.ForEach(error.WriteLine);
            output.WriteLine($"{studios.Sum(studio => studio.Pictures.Count)} pictures in {path}, {faults.Count} faults.");
            return faults.Count > 0 ? ExitCode.Faulty : ExitCode.Sound;
        });
        return command;
    }

    /// <summary>
    /// An empty prefix matches every name, so leaving out --only takes all features. IsClass leaves
    /// out the interface itself, which is assignable to its own type.
    /// </summary>
    static List<Type> Features(string prefix) =>
    [
        .. typeof(IShots).Assembly.GetTypes().Where(type => type.IsClass && type.IsAssignableTo(typeof(IShots))
            && type.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)),
    ];

    static bool IsOffered(SystemLanguage language)
    {
        using var run = new UnattendedGame();
        return run.Game.Data.Language.Offered.Contains(language);
    }

    /// <summary>
    /// Creating the feature is inside the try as well, so a class that cannot be constructed
    /// becomes a fault of its studio. Pictures taken before a failure still count.
    /// </summary>
    static Studio Take(Type feature, Studio studio)
    {
        try
        {
            ((IShots)Activator.CreateInstance(feature)!).Take(studio);
        }
        catch (Exception exception)
        {
            // One feature that cannot be reached should not cost the pictures of the others.
            studio.Faults.Add(exception.ToString());
        }
        return studio;
    }

    static SKSizeI ParseSize(ArgumentResult given)
    {
        // A side that is no number becomes 0, which is below the smallest side. So "540x960" gives
        // two sides and passes, "540x" gives 540 and 0 and fails, and "540" fails for having only
        // one side.
        if (given.Tokens[0].Value.Split('x', 'X').Select(side => int.TryParse(side, out var pixels) ? pixels : 0).ToList()
            is [>= SmallestSide and <= LargestSide and var width, >= SmallestSide and <= LargestSide and var height])
            return new(width, height);
        given.AddError($"A size is written like 540x960, each side from {SmallestSide} to {LargestSide}.");
        // Only fills the return value: the error added above keeps the command's action from
        // running.
        return default;
    }
}
