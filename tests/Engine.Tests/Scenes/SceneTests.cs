/*
 * Checks that a held scene load stops at ready until it is released, and that a single load
 * replaces the loaded scenes but spares nodes under Stage.Persistent.
 */
namespace Veltrane.Engine.Tests.Scenes;

public class SceneTests : StageTest
{
    [Fact]
    public void A_held_load_waits_for_its_release_and_a_single_load_keeps_only_what_persists()
    {
        var kept = Stage.Persistent.Add(new Node());
        var load = Stage.Scenes.Load(() => new Scene("held"), hold: true);
        Puppet.Step(5);
        Assert.True(load.IsReady && !load.IsDone && !Stage.Scenes.IsLoaded("held"));

        load.Release();
        Puppet.Step();
        Assert.True(load.IsDone && Stage.Scenes.IsLoaded("held"));

        Stage.Scenes.LoadSingle(() => new Scene("only"));
        Puppet.Step();
        Assert.Equal("only", Assert.Single(Stage.Scenes.Loaded).Name);
        Assert.True(kept.IsAlive);
        // The single load has already removed this scene, so there is nothing to unload.
        Assert.Null(Stage.Scenes.Unload("held"));
    }
}
