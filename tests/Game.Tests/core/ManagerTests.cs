/*
 * Checks who holds a manager's static Instance: the first component added keeps it when a second
 * one is added and destroyed, and unloading the scene clears it.
 */
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;

namespace Slingshot.Game.Tests.Core;

public sealed class ManagerTests
{
    private sealed class Counter : Manager<Counter>;

    [Fact]
    public void The_first_manager_claims_the_instance_until_it_is_destroyed()
    {
        var scene = new Scene();
        Counter first = scene.CreateObject("First").AddComponent<Counter>();
        SceneObject secondObject = scene.CreateObject("Second");
        Counter second = secondObject.AddComponent<Counter>();
        Assert.Same(first, Counter.Instance);

        scene.Destroy(secondObject);
        // A frame runs before Instance is read, so teardown that follows the destroy call is
        // covered too.
        scene.Frame(0.016f);
        Assert.Same(first, Counter.Instance);

        scene.Unload();
        Assert.Null(Counter.Instance);
        Assert.NotSame(first, second);
    }
}
