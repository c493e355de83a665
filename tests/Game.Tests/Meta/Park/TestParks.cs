namespace Veltrane.Game.Tests;

/// <summary>
/// Two small parks to test on: a wheel that pays 10 gems and breaks down after an hour away, a gate, a boat in a second
/// set, and a second world.
/// </summary>
static class TestParks
{
    public static string Document(params (string Key, string Value)[] tuning) => $$"""
        { "Worlds": [
          { "Name": "world1", "TotalPopularityPoints": 30, "TaskSets": [
              { "Tasks": [
                { "Name": "wheel", "AssetName": "sea-wheel", "Cost": 200, "PopularityPoints": 10, "DamageDuration": 3600,
                  "Reward": 10 },
                { "Name": "gate", "AssetName": "pier-gate", "Type": 1, "Cost": 100, "PopularityPoints": 10 } ] },
              { "Tasks": [
                { "Name": "boat", "AssetName": "swing-boat", "Cost": 100, "PopularityPoints": 10, "DamageDuration": 7200 } ] } ],
            "Rewards": [{ "Type": "Gems", "Quantity": 100 }] },
          { "Name": "world2", "TotalPopularityPoints": 10, "TaskSets": [
              { "Tasks": [{ "Name": "train", "AssetName": "ghost-train", "Cost": 10, "PopularityPoints": 10 }] } ] } ],
          "AdditionalData": [{{string.Join(", ", tuning.Select(Pair))}}] }
        """;

    /// <summary>Starts the game again with these attractions of the first world built, and waits for home.</summary>
    public static void ReachHomeWithBuilt(TestGame test, params string[] built)
    {
        foreach (var name in built)
            test.Game.Data.Store.SetInt($"world1{name}", 1);
        test.Restart();
        test.ReachHome();
    }

    /// <summary>Home, with the wheel and the gate built and the boat of the second set all that is left of the first world.</summary>
    public static void ReachHomeWithOnlyTheBoatLeft(TestGame test)
    {
        test.Game.Data.Store.SetInt("CurrentTaskSetIndex", 1);
        test.Game.Data.Store.SetString("CurrentTaskNames", "boat");
        ReachHomeWithBuilt(test, "wheel", "gate");
    }

    static string Pair((string Key, string Value) pair) => $$"""{ "key": "{{pair.Key}}", "value": "{{pair.Value}}" }""";
}
