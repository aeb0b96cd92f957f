/*
 * Checks the cached static instance of the manager classes across its life: found on first use,
 * kept while its object exists, looked up anew after destruction or in another scene. The tests go
 * through GameManager and GSensorManager in full application scenes.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

public sealed class SingletonTests
{
    [Fact]
    public void The_instance_is_found_once_and_then_kept()
    {
        using var app = new AppScene();
        var first = GameManager.instance;
        Assert.Same(app.Game, first);
        // Cached: even once its object is inactive (a search would find nothing now) it is returned.
        app.Game.GameObject.SetActive(false);
        Assert.Same(first, GameManager.instance);
        Assert.Same(app.Built.GSensor, GSensorManager.instance);
    }

    [Fact]
    public void Each_new_scene_gets_its_own_instance()
    {
        GSensorManager? old;
        using (var first = new AppScene())
        {
            old = GSensorManager.instance;
            Assert.Same(first.Built.GSensor, old);
        }
        using var second = new AppScene();
        // The static cache outlives the disposed scene, so it must not return the old scene's
        // object.
        Assert.NotSame(old, GSensorManager.instance);
        Assert.Same(second.Built.GSensor, GSensorManager.instance);
    }

    [Fact]
    public void A_destroyed_instance_is_dropped_and_a_missing_one_is_logged()
    {
        using var app = new AppScene();
        Assert.NotNull(GSensorManager.instance);
        // Announced before the lookup, which logs this message as an error.
        app.Host.ExpectErrors("Can't find GSensorManager!");
        app.Built.GSensor.GameObject.Destroy();
        // The getter drops the destroyed object, searches again, finds none, logs and returns
        // null.
        Assert.Null(GSensorManager.instance);
        Assert.Contains(app.Host.Platform.Log.Entries, e => e.Message == "Can't find GSensorManager!");
    }
}
