using Veltrane.Game.Data;

namespace Veltrane.Game.Tests;

/// <summary>
/// A started game in a temporary folder. Disposing it fails the test on any logged error that was not expected.
/// </summary>
public sealed class TestGame(GameSetup? setup = null) : UnattendedGame(setup)
{
    public UserData Player => Game.Data.UserData;

    public ScriptedSession Backend => (ScriptedSession)Run.Session;

    /// <summary>A game whose store held these values when it started.</summary>
    public static TestGame WithSave(params (string Key, object Value)[] values)
    {
        var test = new TestGame();
        test.Game.Data.Store.LoadData([.. values.Select(pair => new VTKeyValue(pair.Key, Util.ToString(pair.Value)))]);
        test.Restart();
        return test;
    }

    /// <summary>The player has been through the home tutorial, which holds lives and gifts back while it runs.</summary>
    public TestGame PastHomeTutorial()
    {
        HomePupil.Graduate(Game);
        return this;
    }

    public static TestGame WithBackend() => new(new() { Session = setup => new ScriptedSession(setup) { UserId = 7 } });

    /// <summary>Asserts that errors were logged since the last call, all of them about this, and forgives them.</summary>
    public void ExpectError(string text)
    {
        var errors = Log.TakeErrors();
        Assert.NotEmpty(errors);
        Assert.All(errors, error => Assert.Contains(text, error.ToString()));
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Log.TakeErrors() is [_, ..] errors)
            Assert.Fail($"Errors were logged:\n{string.Join('\n', errors)}");
    }
}
