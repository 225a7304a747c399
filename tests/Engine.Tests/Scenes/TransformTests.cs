/*
 * Checks how an object's local pose combines with its parents' into a world pose, what changing
 * the parent does to it, and how objects and components are looked up along the tree. Each test
 * builds a small tree in its own scene, and vectors are compared through Near. Angles are in
 * degrees, and a positive turn about Z takes the X axis towards Y.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Scenes;

public class TransformTests
{
    private readonly Scene _scene = new();

    /// <summary>
    /// Allows a small distance instead of asking for equality, since rotated values carry rounding
    /// errors.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual) =>
        Assert.True((expected - actual).Length < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_goes_through_the_parents()
    {
        SceneObject parent = _scene.CreateObject("p");
        parent.Position = new Vec3(10, 0, 0);
        parent.LocalEulerAngles = new Vec3(0, 0, 90);
        parent.LocalScale = new Vec3(2, 2, 1);
        SceneObject child = _scene.CreateObject("c", parent);
        child.LocalPosition = new Vec3(1, 0, 0);

        // Scale comes first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), turns
        // to (0, 2, 0) and lands at (10, 2, 0).
        Near(new Vec3(10, 2, 0), child.Position);
        Near(new Vec3(-1, 0, 0), child.Up);
        Near(new Vec3(2, 2, 1), child.LossyScale);

        parent.Position = new Vec3(0, 0, 0);
        Near(new Vec3(0, 2, 0), child.Position);
        // Setting the world position goes the same way backwards: (0, 4, 0) turns back to (4, 0,
        // 0) and halves to (2, 0, 0).
        child.Position = new Vec3(0, 4, 0);
        Near(new Vec3(2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_asked_not_to()
    {
        SceneObject a = _scene.CreateObject("a");
        a.Position = new Vec3(5, 5, 0);
        a.LocalEulerAngles = new Vec3(0, 0, 30);
        SceneObject b = _scene.CreateObject("b");
        b.Position = new Vec3(1, 2, 0);

        b.SetParent(a);
        Near(new Vec3(1, 2, 0), b.Position);
        // b keeps its world angle of 0 under a parent turned by 30, so its local angle is -30,
        // reported as 330. The world angle may come out just below 360, so it is wrapped before
        // the comparison with 0.
        Assert.Equal(330f, b.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, Rotation.WrapDelta(b.EulerAngles.Z), 3);
        Assert.Same(a, b.Parent);
        Assert.DoesNotContain(b, _scene.Roots);

        b.SetParent(null, keepWorld: false);
        // A root has no parent to go through, so its local and world positions must agree.
        Near(b.LocalPosition, b.Position);
        Assert.Contains(b, _scene.Roots);
    }

    [Fact]
    public void SetUp_points_the_up_axis_along_a_direction()
    {
        SceneObject a = _scene.CreateObject("a");
        a.SetUp(new Vec3(1, 1, 0));
        Near(new Vec3(1, 1, 0).Normalized, a.Up);
        // The up axis starts at 90 degrees and (1, 1, 0) lies at 45, so the turn is -45, reported
        // as 315.
        Assert.Equal(315f, a.EulerAngles.Z, 2);
    }

    [Fact]
    public void Find_walks_paths_and_components_are_found_up_and_down()
    {
        SceneObject root = _scene.CreateObject("Canvas");
        SceneObject button = _scene.CreateObject("ShopButton", root);
        var marker = button.AddComponent<Marker>();
        // A leading slash starts the path at the scene's roots; without it the path starts below
        // the object, and "." is the object itself.
        Assert.Same(button, _scene.Find("/Canvas/ShopButton"));
        Assert.Same(button, root.Find("ShopButton"));
        Assert.Same(root, root.Find("."));
        Assert.Null(root.Find("Nope"));
        Assert.Same(marker, root.GetComponentsInChildren<Marker>().Single());
        // The upward search begins at the object itself: the button finds its own marker, while
        // the root has none on or above it.
        Assert.Null(root.GetComponentInParent<Marker>());
        Assert.Same(marker, button.GetComponentInParent<Marker>());
    }

    private sealed class Marker : Behaviour;
}
