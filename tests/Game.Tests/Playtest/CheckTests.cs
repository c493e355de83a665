/*
 * Gives the content check one mistake at a time and expects a finding with the right file and
 * reason. The constructor writes a small set of levels, texts, pictures, sounds and configs, and
 * AssertFinds then replaces or adds a single file, runs the check and demands exactly one finding.
 * The starting content must therefore stay free of findings, and a case must not break a second
 * rule that is reported too. Mistakes in levels are edits of Good, and those in scripts are JSON
 * written with single quotes, which are exchanged for double ones.
 */
namespace Veltrane.Game.Tests.Playtest;

public sealed class CheckTests : IDisposable
{
    /// <summary>
    /// The cases replace pieces of this text. If an edit here removes such a piece, the case
    /// changes nothing, the level stays faultless, and the case fails for want of a finding.
    /// </summary>
    const string Good = """
        SIZE 4/4
        LIMIT 0/20
        COLOR LIMIT 5
        TARGETS ITEM1:30
        STARS 100/200/300
        10 10 10 00
        10 10 10 10
        10 10 10 10
        10 10 20 140
        0,0 0,0 0,1 9,0
        0,2 0,3 0,0 0,4
        9,0 9,0 9,0 9,0
        10,15,1 10,0,0 9,0 9,0
        """;

    /// <summary>
    /// FourEven holds four groups of twelve weights, and a case adds the fifth, which is the faulty
    /// one. The weight in the eleventh place does not count as a colour: a group with only that one
    /// has no colour weight, and "1,0,1,0,0,0,0,0,0,0,1,0" has two colours, one short of three.
    /// </summary>
    const string Even = "1,0,1,0,1,0,1,0,1,0,0,0", FourEven = $"Item Prob Data {Even}, {Even}, {Even}, {Even}, ";
    const string Script = "levels/APFTUE_SCRIPT_CONFIG.json";

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();

    public CheckTests()
    {
        Write("levels/1.txt", Good);
        // The Spanish entry makes Spanish a language that other texts must have as well.
        Write("texts/good.json", """{ "strHello": { "English": "Hello <icon=ui/coin>", "Spanish": "Hola" } }""");
        // The empty file is enough, because names are only matched with paths: ui/coin is
        // art/ui/coin.svg.
        Write("art/ui/coin.svg", "");
        Write("sounds/ui/click.json", "");
        // Names a picture, a sound and a text that exist. strKey looks like a text id but is the
        // name of a property, so it must not be reported.
        Write("configs/GOOD.json", """{ "Picture": "ui/coin", "Sound": "ui/click", "Title": "strHello", "strKey": 1 }""");
    }

    string Levels => Path.Combine(folder.FullName, "levels");

    /// <summary>
    /// Several goals ask for just one more than the level supplies, such as SI_SINGLESTAGE:4
    /// against 3 or DC_02:7 against 6, so a count that is too high by one would let them pass. A
    /// replacement that ends in STARS puts a new line before the stars and leaves them intact.
    /// </summary>
    [Theory]
    [InlineData("SIZE 4/4", "SIZE 4/9", "does not load: line")]
    [InlineData("STARS", "Portals [(0,3)-(9,9)-false]\nSTARS", "does not load")]
    [InlineData("STARS", "Colectors [0,3]\nSTARS", "unknown key of \"Colectors [0,3]\"")]
    [InlineData("10,0,0 9,0 9,0", "10,0,0 9,0 9,0\nDIFFICULTY HARD", "after the header")]
    [InlineData("ITEM1:30", "ITEM6:30", "ITEM6 asks for 30, and the level supplies 0")]
    [InlineData("ITEM1:30", "SOLID_BLOCK:2,DOUBLE_BLOCK:1", "SOLID_BLOCK asks for 2, and the level supplies 1")]
    [InlineData("ITEM1:30", "THRIVING:1,ITEM1:30", "THRIVING")]
    [InlineData("ITEM1:30", "INGREDIENT1:1", "INGREDIENT1")]
    [InlineData("ITEM1:30", "HIDDEN_OBJECT:2\nHidden Objects [2,3,5]", "supplies 1")]
    [InlineData("ITEM1:30", "PWR_TNT:1,PWR_RAINBOW:1\nDisabled Powerups TNT-RAINBOW", "PWR_TNT")]
    [InlineData("ITEM1:30", "SI_MULTISTAGE_HIDDEN:1,SI_SINGLESTAGE:1", "SI_MULTISTAGE_HIDDEN")]
    [InlineData("ITEM1:30", "SI_SINGLESTAGE:4\nSpecial Item Config [SingleStage:10-0-3-0-0-0-]", "supplies 3")]
    [InlineData("ITEM1:30", "LO_MULTILAYER:4\nLarge Obstacles |[0,2,0,0,2]", "supplies 3")]
    [InlineData("ITEM1:30", "DC_02:7\nItem Generators |[0,2,1,2,1]", "supplies 6")]
    [InlineData("STARS", FourEven + "0,0,0,0,0,0,0,0,0,0,1,0\nSTARS", "has no colour weight")]
    [InlineData("STARS", FourEven + "1,0,1,0,0,0,0,0,0,0,1,0\nSTARS", "fewer than three colours")]
    [InlineData("ITEM1:30", "INGREDIENT1:1\nCollectors [0,3]\nIngerdient Cols 1\nItem Gen Cols 0,2,3", "supplies 0")]
    [InlineData("ITEM1:30", "SI_SINGLESTAGE:2\nSpecial Item Config [SingleStage:10-0-0-0-0-0-7]", "supplies 1")]
    [InlineData("STARS", "Special Item Config [SingleStage:10-0-0-77-0-0-]\nSTARS", "no special item 77")]
    [InlineData("LIMIT 0/20", "Available Boosts \nTotalPartitionSets 1", "no move or second")]
    [InlineData("100/200/300", "100/300/200", "out of order")]
    [InlineData("STARS", "TotalPartitionSets 1\nPartitionSet0 1 | [(0,1)-(0,2)] [(1,2)-(0,2)]\nSTARS", "wrong way round")]
    public void AMistakeInALevelIsFound(string good, string bad, string reason) =>
        AssertFinds("levels/1.txt", Good.Replace(good, bad), reason);

    /// <summary>
    /// Each step begins with a valid place and text id, so the fault lies in the data after them.
    /// On the 4 by 4 board, (4,1) is outside, while (3,0) is within the bounds and still no square.
    /// The swipe with too little data has six entries, and the message counts from zero, so the
    /// missing seventh is called entry 6.
    /// </summary>
    [Theory]
    [InlineData(1, "'(3,0)', 'point', '0', ''", "no square (3,0)")]
    [InlineData(1, "'', '', '0', '(1,1)  (4,1)'", "no square (4,1)")]
    [InlineData(1, "'(1;1)', 'point', '0', ''", "not a square")]
    [InlineData(1, "'goals', 'point', '0', 'targets'", "no button or panel \"goals\"")]
    [InlineData(1, "'limit', 'wave', '0', ''", "no clip \"wave\"")]
    [InlineData(2, "'(0,0)', 'tap', '0'", "is not there")]
    [InlineData(3, "'(0,0)', 'tap', '0'", "is not there")]
    [InlineData(4, "'(0,0)', '(0,1)', 'swipe down', '0', ''", "is not there")]
    [InlineData(4, "'(2,1)', '(2,0)', 'swipe up', '0'", "entry 6 is missing")]
    [InlineData(5, "'Shovel', 'tap', '0'", "no button or panel \"Shovel\"")]
    public void ATutorialStepThatNamesWhatIsNotThereIsFound(int kind, string data, string reason) =>
        AssertFinds(Script, Stage($"{{ 'StepType': {kind}, 'Data': ['Top', 'strHello', {data}] }}"), reason);

    /// <summary>
    /// Only level 1 exists in the starting content, so a stage for level 2 could never be played.
    /// </summary>
    [Theory]
    [InlineData("{ 'level': 2 }", "no level 2")]
    [InlineData("{ 'level': 1 }, { 'level': 1 }", "several stages")]
    [InlineData("{ 'level': 1, 'StepsData': [{ 'StepType': 6 }, { 'StepType': 6 }] }", "after the win")]
    [InlineData("{ 'level': 1, 'StepsData': [{ 'StepType': 1, 'Data': ['Top', 'Hello', '', '', '0', ''] }] }", "not a text id")]
    public void AStageThatWouldNotBeHeardIsFound(string stages, string reason) =>
        AssertFinds(Script, $"{{ 'StagesData': [{stages}] }}".Replace('\'', '"'), reason);

    [Fact]
    public void ATaughtMoveThatAnEarlierOneDisturbsIsFound()
    {
        // The same swipe is taught twice. It works on the untouched board, but making it changes
        // the board, so only step 2 is reported. The check must therefore play the moves in turn
        // and not try each one on the starting board.
        const string Swap = "{ 'StepType': 4, 'Data': ['Top', 'strHello', '(2,1)', '(2,0)', 'swipe up', '0', ''] }";
        AssertFinds(Script, Stage($"{Swap}, {Swap}"), "level 1, step 2");
    }

    /// <summary>
    /// The waiting for a win is checked from both sides: a stage that sends the player into a level
    /// must end with it, and no step may follow it. Where a case has two steps, the number in the
    /// reason shows which one is blamed. Here a missing entry is counted from one, so a lone
    /// BUILD_POPUP lacks entry 2.
    /// </summary>
    [Theory]
    [InlineData("{ 'StepType': 12 }", "stage 1, step 1: the step kind 12 is unknown")]
    [InlineData("{ 'StepType': 0 }", "the step kind 0 is unknown")]
    [InlineData("{ 'StepType': 2, 'Data': ['Nowhere'] }", "names the object \"Nowhere\", which no screen has")]
    [InlineData("{ 'StepType': 2, 'Data': ['/Buy'] }", "names the object \"/Buy\"")]
    [InlineData("{ 'StepType': 5, 'Data': ['BUILD_POPUP', '0.5'] }, { 'StepType': 2, 'Data': ['ride99/Buy'] }",
        "stage 1, step 2: no screen shows the object \"ride99/Buy\"")]
    [InlineData("{ 'StepType': 2, 'Data': ['PlayButton'] }", "sends the player into a level, and does not end by waiting for its win")]
    [InlineData("{ 'StepType': 3 }, { 'StepType': 7, 'Data': ['1'] }", "step 1 waits for a win, and the steps after it")]
    [InlineData("{ 'StepType': 5, 'Data': ['BUILD_POPUP'] }", "entry 2 of its data is missing")]
    [InlineData("{ 'StepType': 4, 'Data': ['NOPE'] }", "\"NOPE\" is no popup")]
    [InlineData("{ 'StepType': 1, 'Data': ['Aside', 'strHello'] }", "\"Aside\" is not Top, Middle or Bottom")]
    [InlineData("{ 'StepType': 7, 'Data': ['soon'] }", "\"soon\" is not a number of seconds")]
    [InlineData("{ 'StepType': 2, 'Data': ['BuildButton', '0', 'maybe'] }", "\"maybe\" is not True or False")]
    public void AHomeTutorialStepThatCouldNeverEndIsFound(string steps, string reason) => AssertFinds(
        "configs/FTUE_SCRIPT_CONFIG.json", $"{{ 'StagesData': [{{ 'StepsData': [{steps}] }}] }}".Replace('\'', '"'), reason);

    /// <summary>
    /// Step kind 3, which waits for a win, may end a stage of the home script but not an unforced
    /// one. The third case shows that occasion 4 is reported by its name, OnTrashFill.
    /// </summary>
    [Theory]
    [InlineData("{ 'FtueEvent': 9, 'StageData': { 'StepsData': [{ 'StepType': 7, 'Data': ['1'] }] } }", "unknown occasion 9")]
    [InlineData("{ 'FtueEvent': 4, 'StageData': { 'StepsData': [{ 'StepType': 3 }] } }", "which ends no unforced stage")]
    [InlineData("{ 'FtueEvent': 4, 'StageData': { 'StepsData': [] } }", "the stage of OnTrashFill has no steps")]
    public void AnUnforcedStageThatCouldNeverEndIsFound(string entry, string reason) => AssertFinds(
        "configs/FTUE_SCRIPT_CONFIG.json", $"{{ 'UnforcedScript': [{entry}] }}".Replace('\'', '"'), reason);

    /// <summary>
    /// The files are new, so the starting content stays as it was. "ui/coi" stands in a list beside
    /// a correct name and differs from it by one letter, so only a match of the whole name finds
    /// it.
    /// </summary>
    [Theory]
    [InlineData("texts/bad.json", """{ "strBye": { "English": "Bye" } }""", "strBye is missing in Spanish")]
    [InlineData("texts/bad.json", """{ "strBye": { "English": "<icon=ui/wave>", "Spanish": "Adiós" } }""", "\"ui/wave\"")]
    [InlineData("configs/BAD.json", """{ "Title": "strBye" }""", "strBye is missing in every language")]
    [InlineData("configs/BAD.json", """{ "Pictures": ["ui/coin", "ui/coi"] }""", "no picture or sound \"ui/coi\"")]
    public void ANameWithoutItsTextOrPictureIsFound(string file, string text, string reason) =>
        AssertFinds(file, text, reason);

    /// <summary>
    /// [1,3] leaves out day 2, and [5,6,0] runs on past its end day 6. The table gives each of the
    /// seven days to the same quest, and day 0 is Sunday, so days 1 to 6 leave just Sunday wrong.
    /// In the rows before, the table is wrong as well, yet one finding is expected, so the earlier
    /// fault must hide it.
    /// </summary>
    [Theory]
    [InlineData("[1,3]", "3", """{ "CoinReward": 5 }""", "running days of the quest JOY_RIDING do not follow")]
    [InlineData("[5,6,0]", "6", """{ "CoinReward": 5 }""", "running days of the quest JOY_RIDING do not follow")]
    [InlineData("[1,2]", "2", "{}", "Milestone 1 of the quest JOY_RIDING has no reward")]
    [InlineData("[1,2,3,4,5,6]", "6", """{ "CoinReward": 5 }""", "gives Sunday to the quest JOY_RIDING, which does not run on Sunday")]
    public void AQuestThatCannotBeFollowedIsFound(string days, string endDay, string reward, string reason) => AssertFinds(
        "configs/QUEST_CONFIG.json",
        $$"""
        { "QuestRunningDays": [0,0,0,0,0,0,0], "Quests": [{ "runningDays": {{days}}, "endDay": {{endDay}},
          "MileStones": [{ "TargetCount": 5, "Reward": {{reward}} }] }] }
        """,
        reason);

    [Theory]
    [InlineData("""{ "Worlds": [{ "Name": "world1", "TaskSets": [{ "Tasks": [{ "Name": "a", "AssetName": "sea-wheel" }] }] }] }""",
        "the attraction a of world1 has an unknown asset \"sea-wheel\"")]
    [InlineData("""{ "Worlds": [{ "Name": "world1", "TaskSets": [{ "Tasks": [] }] }] }""", "empty task set")]
    [InlineData("""{ "Worlds": [{ "Name": "x", "TotalPopularityPoints": 1, "TaskSets": [{ "Tasks": [{ "Name": "a", "AssetName": "gate" }] }] }] }""",
        "never reach")]
    [InlineData("""{ "Worlds": [{ "Name": "x", "TaskSets": [{ "Tasks": [{ "Name": "a", "AssetName": "gate" }, { "Name": "a", "AssetName": "gate" }] }] }] }""",
        "used twice")]
    public void AParkThatTheGameWouldRefuseOrCouldNotDrawIsFound(string parks, string reason)
    {
        // Gives the park x a picture for its gate, so that the cases set there fail on their own
        // rule and not on a missing drawing.
        Write("art/park/x/gate.svg", "<svg/>");
        AssertFinds("configs/TASK_CONFIG.json", parks, reason);
    }

    [Fact]
    public void TheNamesInCodeAreCheckedAsWell()
    {
        // The name in code is "ui/popupOpen", and a file whose name only begins like it must not
        // satisfy the check.
        Write("sounds/ui/popupOpening.json", "");
        // The assembly makes the check look through the names in code too. The small starting
        // content lacks many of them, so the test looks for certain findings and does not expect a
        // single one.
        var findings = ContentCheck.Run(new(folder.FullName), Levels, typeof(GameContext).Assembly);
        Assert.Contains(new("Veltrane.Game.dll", "there is no picture or sound \"ui/popupOpen\""), findings);
        Assert.DoesNotContain(findings, finding => finding.Reason.Contains("\"ui/click\""));
        // Only "smile_1" is offered as a clip, so its neighbour "smile_2" has to be reported.
        Assert.Contains(
            new("Veltrane.Game.dll", "there is no clip \"smile_2\""),
            NameCheck.ClipsInCode(typeof(GameContext).Assembly, [new Clip("smile_1", 1)]));
    }

    [Fact]
    public void TheVerbFailsWithTheFileAndTheReason()
    {
        Write("levels/1.txt", Good.Replace("100/200/300", "300/200/100"));
        var output = new StringWriter();
        // Runs the verb as the command line would. The exit code 1 is what lets a script notice
        // the failure, and the output must name the file as well as the reason.
        Assert.Equal(1, CheckVerb.Create().Parse(["--levels", Levels]).Invoke(new() { Output = output }));
        Assert.Contains("1.txt: the stars 300/200/100 are out of order", output.ToString());
    }

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Wraps the steps in a stage of level 1, the only level there is. Each apostrophe becomes a
    /// double quote, so the data itself cannot contain one.
    /// </summary>
    static string Stage(string steps) => $"{{ 'StagesData': [{{ 'level': 1, 'StepsData': [{steps}] }}] }}".Replace('\'', '"');

    void Write(string name, string text)
    {
        var file = new FileInfo(Path.Combine(folder.FullName, name));
        // Creating a directory that exists does nothing, so this serves new files and overwritten
        // ones alike.
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
    }

    void AssertFinds(string file, string text, string reason)
    {
        Write(file, text);
        // Runs without an assembly, so names in code add no findings. Single fails on none and on
        // several, which also catches a mistake that is reported twice.
        var finding = Assert.Single(ContentCheck.Run(new(folder.FullName), Levels));
        Assert.EndsWith(Path.GetFileName(file), finding.File);
        Assert.Contains(reason, finding.Reason);
    }
}
