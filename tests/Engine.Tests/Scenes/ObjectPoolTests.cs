/*
 * Checks that an ObjectPool reuses returned copies of a template and resets their pose, and that
 * it drops copies destroyed while idle. The constructor writes a prefab to a temporary content
 * folder and loads it as the template; the tests take and return copies and advance the shared
 * scene with Run, because returns and destroys are checked after frames have passed.
 */
using System.Numerics;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Tests.Content;

namespace Slingshot.Engine.Tests.Scenes;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly Scene _scene = new();
    private readonly ObjectTemplate _template;

    public ObjectPoolTests()
    {
        // Position, rotation and scale differ from the usual defaults, so a reset to the
        // template's pose can be told from a reset to none.
        _content.Json("Prefabs/Spark", """
            { 'name': 'Spark', 'position': [0, 0, 2], 'rotation': 10, 'scale': 2,
              'components': [{ 'type': 'Recorder', 'Tag': 'spark' }] }
            """);
        _template = _content.Library().GetTemplate("Prefabs/Spark");
    }

    public void Dispose() => _content.Dispose();

    private void Run(float seconds)
    {
        // The small margin absorbs rounding in the summed t, so that 0.45 seconds gives 9 frames
        // and not a tenth.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f)
            _scene.Frame(0.05f);
    }

    [Fact]
    public void A_returned_copy_goes_idle_when_due_and_comes_back_the_same_object_with_the_templates_pose()
    {
        ObjectPool pool = _scene.Pool(_template);
        SceneObject first = pool.Take();
        SceneObject second = pool.Take();
        first.SetParent(second);
        first.LocalPosition = new Vec3(4, 5, 0);
        first.LocalEulerAngles = new Vec3(0, 0, 90);
        first.LocalScale = new Vec3(3, 3, 3);

        pool.Return(first, 0.5f);
        Run(0.45f);
        Assert.Equal((true, 0), (first.ActiveSelf, pool.IdleCount));
        // Now 0.55 seconds have passed since the return, beyond its delay of 0.5.
        Run(0.1f);
        Assert.Equal((false, 1), (first.ActiveSelf, pool.IdleCount));

        SceneObject again = pool.Take();
        Assert.NotSame(first, second);
        Assert.Same(first, again);
        Assert.Same(pool, _scene.Pool(_template));
        // A reused copy comes back detached and still inactive; the caller switches it on, as done
        // below.
        Assert.Equal((null, false, 0), (again.Parent, again.ActiveSelf, pool.IdleCount));
        Assert.Equal((new Vec3(0, 0, 2), new Vec3(2, 2, 2)), (again.LocalPosition, again.LocalScale));
        Assert.True(Quaternion.Dot(again.LocalRotation, Rotation.FromEuler(new Vec3(0, 0, 10))) > 0.9999f);

        // Built and woken once; switched off and on again as it goes idle and is used again.
        again.SetActive(true);
        Assert.Equal(["spark.Awake", "spark.OnEnable", "spark.Start", "spark.OnDisable", "spark.OnEnable"],
            again.GetComponent<Recorder>()!.Log.Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_idle_copy_destroyed_with_its_parent_is_not_handed_out_again()
    {
        ObjectPool pool = _scene.Pool(_template);
        SceneObject copy = pool.Take();
        SceneObject parent = _scene.CreateObject("Parent");
        copy.SetParent(parent);
        pool.Return(copy);
        // The copy goes idle while still a child of the parent, so destroying the parent takes it
        // along and the pool has to pass over it.
        Run(0.05f);
        _scene.Destroy(parent);
        Run(0.05f);

        SceneObject next = pool.Take();

        Assert.True(copy.IsDestroyed);
        Assert.NotSame(copy, next);
        Assert.False(next.IsDestroyed);
    }
}
