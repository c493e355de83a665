/*
 * Checks the bot that plays levels, at three heights. Single games run through BotGame, on sample
 * files or on boards drawn as text by Sketch, and show which move the bot picks and which fault it
 * reports. PlayRun plays a batch of files, whose digest must depend on the seed and not on the
 * number of cores. PlayVerb is run as a command line over a temporary folder, and its exit code
 * and JSON are compared.
 */
using System.CommandLine;
using System.Text.Json;
using Veltrane.Level;
using Veltrane.Level.Tests;

namespace Veltrane.Game.Tests.Playtest;

public sealed class PlayTests
{
    static readonly string Samples = Path.Combine(AppContext.BaseDirectory, "Levels");

    public static TheoryData<string> SampleNames => [.. LevelFile.In(Samples).Select(file => file.Name)];

    [Theory]
    [MemberData(nameof(SampleNames))]
    public void ASampleLevelPlaysToItsEnd(string name)
    {
        var game = new BotGame(LevelFile.In(Samples).Single(file => file.Name == name), seed: 1).Play();
        Assert.Null(game.Fault);
        Assert.NotEmpty(game.Moves);
    }

    [Fact]
    public void TheSeedAloneDecidesTheDigest()
    {
        var files = LevelFile.In(Samples).FindAll(file => file.Name is "board-seeded" or "board-powerups");
        var digest = PlayRun.Play(files, games: 2, seed: 5, cores: 1).Digest();
        Assert.Equal(digest, PlayRun.Play(files, games: 2, seed: 5, cores: 4).Digest());
        Assert.NotEqual(digest, PlayRun.Play(files, games: 2, seed: 6).Digest());
    }

    /// <summary>
    /// The board offers two such swaps of columns 2 and 3: row 0 turns R R G R into three R, and
    /// row 3 turns B B G B into three B. Only the target differs between the cases, so it must be
    /// what decides the row; the blocks marked :b lie in row 3 too.
    /// </summary>
    [Theory]
    [InlineData("ITEM1:9", 0)]
    [InlineData("ITEM3:9", 3)]
    [InlineData("DOUBLE_BLOCK:2", 3)]
    public void TheBotGoesForTheTarget(string target, int row)
    {
        var game = new BotGame(Sketch("R R G R\nY P O Y\nP O Y G\nB:b B:b G B", $"TARGETS {target}"), seed: 1);
        game.Bot.PlayTurn();
        Assert.Equal([new((2, row), (3, row))], game.Bot.Moves);
    }

    [Theory]
    [InlineData("? ? ? ? ? ? ? ?", null)]
    [InlineData("? ? ? ?\n? ? ? ?\nU U U U\n? ? ? ?\n? ? ? ?", null)]
    [InlineData("S S\nS S", FaultKind.Stuck)]
    [InlineData("?:w ?:w ?:w\n?:w ?:w ?:w", FaultKind.Error)]
    public void AnOddBoardEndsOrIsReported(string sketch, FaultKind? fault) =>
        Assert.Equal(fault, new BotGame(Sketch(sketch, "LIMIT 0/4"), seed: 1).Play().Fault?.Kind);

    [Fact]
    public void TheCheckSeesABrokenBoard()
    {
        // In turn: an item changes colour, a square loses its item, and one item sits in two
        // squares at once.
        Action<LevelView>[] faults =
        [
            view => view.GetItem(2, 0)!.SetColor(0),
            view => view.GetSquare(0, 1)!.item = null,
            view => view.GetSquare(0, 1)!.item = view.GetItem(1, 1),
        ];
        Assert.All(faults, fault =>
        {
            var game = new BotGame(Sketch("R R G R\nB Y P O"), seed: 1);
            // The untouched board has to pass first, so that the fault found by the second call
            // can only come from the damage done in between.
            Assert.True(game.Bot.AwaitTurn());
            fault(game.Level.View);
            Assert.False(game.Bot.AwaitTurn());
            Assert.Equal(FaultKind.Error, game.Bot.Fault?.Kind);
        });
    }

    [Fact]
    public void TheVerbEndsWithItsJsonAndFailsOnAFault()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            var sound = Sketch("R R G R\nB Y P O", "TARGETS ITEM1:3\nDIFFICULTY HARD");
            File.WriteAllText(Path.Combine(folder.FullName, "2.txt"), sound.Text);
            // This text is no valid level, so the file is reported as rejected with no games
            // played, and that alone turns the exit code to 1. Its number also shows the order: 2
            // comes before 10, as numbers and not as text.
            File.WriteAllText(Path.Combine(folder.FullName, "10.txt"), "SIZE nine");
            const string won = """{"name":"2","difficulty":"HARD","games":2,"wins":2,"stuck":0,"errors":0,"rejected":false}""";
            const string rejected =
                """{"name":"10","difficulty":"EASY","games":0,"wins":0,"stuck":0,"errors":0,"rejected":true}""";
            Assert.Equal((0, $"[{won}]"), Play("1-9"));
            Assert.Equal((1, $"[{won},{rejected}]"), Play("1-10"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        (int, string) Play(string range)
        {
            var output = new StringWriter();
            var exitCode = PlayVerb.Create().Parse(["--levels", folder.FullName, "--only", range, "--games", "2", "--json"])
                .Invoke(new InvocationConfiguration { Output = output });
            // The JSON is the last line of the output, so whatever is printed before it is passed
            // over.
            return (exitCode, JsonElement.Parse(output.ToString().TrimEnd().Split('\n')[^1]).GetProperty("levels").GetRawText());
        }
    }

    static LevelFile Sketch(string sketch, string header = "") => new("sketch", 1, BoardSketch.ToLevelText(sketch, header));
}
