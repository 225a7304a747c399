/*
 * Checks which body a collider answers to when objects are parented, given a body at run time,
 * stripped of one, switched off or scaled. A test builds its own Scene with the PhysicsScene
 * helpers, steps it at 1/60 s, makes a change, steps again and reads positions, the collider's
 * Body or the ContactRecorder lists. Expected heights follow from geometry: a floor one unit high
 * at y = 0 has its top at 0.5, so a ball of radius 0.5 rests at 1.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Physics;

public class ColliderOwnershipTests
{
    public enum Platform { ColliderOnly, StaticBody, KinematicBody }

    [Theory]
    [InlineData(Platform.ColliderOnly)]
    [InlineData(Platform.StaticBody)]
    [InlineData(Platform.KinematicBody)]
    public void A_platform_moved_through_its_parent_carries_its_collider(Platform platform)
    {
        var scene = new Scene();
        SceneObject mover = scene.CreateObject("Mover");
        SceneObject box = PhysicsScene.Box(scene, Vec2.Zero, new Vec2(2, 1), parent: mover);
        if (platform != Platform.ColliderOnly)
            box.AddComponent(new Body2D { Kind = platform == Platform.StaticBody ? BodyKind.Static : BodyKind.Kinematic });
        // Lets the simulation take in the box at its old place; without these steps the test would
        // only show where a new collider is put.
        scene.Steps(5);

        mover.Position = new Vec3(5, 0, 0);
        // The moved box spans x from 4 to 6; a collider left behind at -1 to 1 would let this ball
        // fall past.
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(5, 2));
        scene.Steps(120);

        Assert.Equal(1.0f, ball.Position.Y, 1);
        Assert.Equal(new Vec3(5, 0, 0), box.Position);
        Assert.Single(ball.Get<ContactRecorder>().Collisions);
    }

    [Fact]
    public void A_child_collider_belongs_to_the_parents_body_and_both_objects_hear_its_contacts()
    {
        var scene = new Scene();
        SceneObject floor = PhysicsScene.Box(scene, new Vec2(2, 0), new Vec2(1, 1), name: "Pad");
        SceneObject parent = scene.CreateObject("Parent");
        parent.Position = new Vec3(0, 3, 0);
        var body = parent.AddComponent<Body2D>();
        var parentRecorder = parent.AddComponent<ContactRecorder>();
        // The foot has no Body2D, so its collider joins the parent's. Box sets the world position
        // after parenting, which puts the foot 2 units to the right at the parent's height.
        SceneObject foot = PhysicsScene.Box(scene, new Vec2(2, 3), Vec2.One, name: "Foot", parent: parent);

        scene.Steps(120);

        Assert.Same(body, foot.Get<BoxCollider>().Body);
        Assert.Equal(1f, body.Mass, 4);
        // The foot, 2 units to the right, stands on the pad: its centre is at 1.
        Assert.Equal(1f, parent.Position.Y, 1);
        Assert.Equal(2f, foot.Position.X, 3);
        Assert.Equal(parent.Position.Y, foot.Position.Y, 3);
        // The foot hears the contact as owner of the collider, the parent as owner of the body.
        // The pad is told the body's object as Other, and OtherCollider says which child it was.
        Assert.Single(foot.Get<ContactRecorder>().Collisions);
        Assert.Single(parentRecorder.Collisions);
        Collision seenByPad = Assert.Single(floor.Get<ContactRecorder>().Collisions);
        Assert.Same(parent, seenByPad.Other);
        Assert.Same(body, seenByPad.OtherBody);
        Assert.Same(foot.Get<BoxCollider>(), seenByPad.OtherCollider);
    }

    [Fact]
    public void A_body_added_at_run_time_takes_over_the_colliders_of_its_object_and_bodiless_descendants()
    {
        var scene = new Scene();
        SceneObject crate = PhysicsScene.Box(scene, new Vec2(0, 3), Vec2.One, name: "Crate");
        SceneObject lid = scene.CreateObject("Lid", crate);
        lid.LocalPosition = new Vec3(0, 1, 0);
        var lidCollider = lid.AddComponent<CircleCollider>();
        // Has its own body, so the crate's new body must leave this collider alone although the
        // wheel is a child of the crate.
        SceneObject wheel = PhysicsScene.Ball(scene, new Vec2(1, 3), new Body2D { GravityScale = 0 }, "Wheel");
        wheel.SetParent(crate);
        scene.Steps(10);
        Assert.Equal(3, crate.Position.Y);

        var body = crate.AddComponent<Body2D>();
        scene.Steps(30);

        Assert.Same(body, crate.Get<BoxCollider>().Body);
        Assert.Same(body, lidCollider.Body);
        Assert.Same(wheel.Get<Body2D>(), wheel.Get<CircleCollider>().Body);
        // Mass is the summed area of the shapes taken over: the 1 by 1 box plus the lid's circle
        // of radius 0.5. Counting the wheel too would add another 0.785.
        Assert.Equal(1f + MathF.PI * 0.25f, body.Mass, 4);
        Assert.True(crate.Position.Y < 2f);
    }

    [Fact]
    public void Destroying_a_body_hands_its_colliders_to_a_static_body_of_their_own()
    {
        var scene = new Scene();
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 3));
        var collider = ball.Get<CircleCollider>();
        scene.Steps(10);

        scene.Destroy(ball.Get<Body2D>());
        scene.Steps(1);
        // Read after the step that follows the destroy, so the exact comparison below covers only
        // the time without a body.
        float y = ball.Position.Y;
        SceneObject faller = PhysicsScene.Ball(scene, new Vec2(0, 5), name: "Faller");
        scene.Steps(60);

        Assert.Null(collider.Body);
        Assert.Equal(y, ball.Position.Y);
        Assert.Equal(y + 1, faller.Position.Y, 1);
    }

    public enum Removal { DestroyFloor, DeactivateFloor, DestroyFloorCollider, DisableFloorCollider, DisableBallBody }

    [Theory]
    [InlineData(Removal.DestroyFloor, true)]
    [InlineData(Removal.DeactivateFloor, true)]
    [InlineData(Removal.DestroyFloorCollider, true)]
    [InlineData(Removal.DisableFloorCollider, true)]
    [InlineData(Removal.DisableBallBody, false)]
    public void Destroying_or_disabling_takes_shapes_and_bodies_out(Removal removal, bool ballFalls)
    {
        var scene = new Scene();
        SceneObject floor = PhysicsScene.Floor(scene);
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 1.2f));
        scene.Steps(60);
        float resting = ball.Position.Y;

        switch (removal)
        {
            case Removal.DestroyFloor: scene.Destroy(floor); break;
            case Removal.DeactivateFloor: floor.SetActive(false); break;
            case Removal.DestroyFloorCollider: scene.Destroy(floor.Get<BoxCollider>()); break;
            case Removal.DisableFloorCollider: floor.Get<BoxCollider>().Enabled = false; break;
            case Removal.DisableBallBody: ball.Get<Body2D>().Enabled = false; break;
        }
        scene.Steps(60);

        // A second of free fall is about 4.9 units, so a ball that lost its floor is far below -1,
        // while a resting one is still near 1.
        Assert.Equal(ballFalls, ball.Position.Y < -1);
        if (!ballFalls)
            Assert.Equal(resting, ball.Position.Y);
    }

    [Fact]
    public void A_reactivated_collider_collides_again()
    {
        var scene = new Scene();
        SceneObject floor = PhysicsScene.Floor(scene);
        floor.SetActive(false);
        // One step with the floor switched off, so that the reactivation has to bring its shape
        // back into a simulation that ran without it.
        scene.Steps(1);
        floor.SetActive(true);
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 2));

        scene.Steps(90);

        Assert.Equal(1f, ball.Position.Y, 1);
    }

    /// <summary>
    /// The shape rests at the floor's top, 0.5, plus half its scaled height. A circle grows with
    /// the larger axis: scales 1 and 3 give a radius of 1.5 and a height of 2.0. A box scales per
    /// axis: 0.5 upwards gives a half height of 0.25 and so 0.75. A negative scale counts by its
    /// size.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 1.0f)]
    [InlineData(false, 2f, 2f, 1.5f)]
    [InlineData(false, 1f, 3f, 2.0f)]
    [InlineData(true, 2f, 0.5f, 0.75f)]
    [InlineData(true, -1f, 1f, 1.0f)]
    public void Shapes_scale_with_the_objects_lossy_scale(bool box, float sx, float sy, float restingY)
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene);
        SceneObject holder = scene.CreateObject("Holder");
        holder.LocalScale = new Vec3(sx, 1, 1);
        SceneObject obj = scene.CreateObject("Shape", holder);
        obj.LocalScale = new Vec3(1, sy, 1);
        obj.Position = new Vec3(0, 4, 0);
        obj.AddComponent(new Body2D { Constraints = BodyConstraints.FreezeRotation });
        obj.AddComponent(box ? new BoxCollider { Size = Vec2.One } : new CircleCollider { Radius = 0.5f });

        scene.Steps(180);

        Assert.Equal(restingY, obj.Position.Y, 1);
    }

    [Fact]
    public void A_shape_scaled_to_nothing_is_refused_and_harms_no_other_body()
    {
        var scene = new Scene();
        SceneObject flat = PhysicsScene.Box(scene, Vec2.Zero, new Vec2(2, 1), name: "Flat");
        flat.LocalScale = new Vec3(0, 1, 1);
        // Switching the box off and on makes its collider enter the simulation anew, now with a
        // width of zero.
        flat.SetActive(false);
        flat.SetActive(true);
        SceneObject ball = PhysicsScene.Ball(scene, new Vec2(0, 2));
        SceneObject other = PhysicsScene.Ball(scene, new Vec2(0.3f, 4), name: "Other");

        scene.Steps(60);

        // The finite check is needed beside the comparison, because negative infinity is also
        // below -1.
        Assert.True(float.IsFinite(ball.Position.Y) && ball.Position.Y < -1);
        Assert.True(float.IsFinite(other.Position.Y));
        Assert.Empty(ball.Get<ContactRecorder>().Collisions);
    }
}
