/*
 * Checks the order in which a scene hands out its sprite views, that walking them allocates no
 * memory, and how a view's draw size falls back to that of its sprite. View adds a sprite
 * component to a new object in the shared scene, and DrawOrder reads the object names back through
 * _scene.Sprites. Order is therefore asserted by name, after each change to sorting order, enabled
 * state or lifetime.
 */
using Slingshot.Engine.Math;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Rendering;

public class SpriteRegistryTests
{
    private readonly Scene _scene = new();

    private SpriteView View(string name, int order)
    {
        SpriteView view = _scene.CreateObject(name).AddComponent<SpriteView>();
        view.SortingOrder = order;
        return view;
    }

    private List<string> DrawOrder()
    {
        var names = new List<string>();
        foreach (SpriteView view in _scene.Sprites)
            names.Add(view.SceneObject.Name);
        return names;
    }

    [Fact]
    public void Views_draw_by_sorting_order_then_creation_and_follow_changes()
    {
        View("a", 2);
        SpriteView b = View("b", 0);
        View("c", 1);
        SpriteView d = View("d", 0);
        // b and d share order 0, so the one created first comes first; c (1) and a (2) follow.
        Assert.Equal(["b", "d", "c", "a"], DrawOrder());

        b.SortingOrder = 5;
        Assert.Equal(["d", "c", "a", "b"], DrawOrder());

        d.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Equal(["c", "a"], DrawOrder());

        d.Enabled = true;
        // Destruction is carried out at the end of a frame, so the order is read only after one
        // has run.
        _scene.Destroy(_scene.Find("/a")!);
        _scene.Frame(0.01f);
        Assert.Equal(["d", "c"], DrawOrder());
    }

    [Fact]
    public void Walking_the_draw_order_allocates_nothing()
    {
        for (int i = 0; i < 50; i++)
            View("v" + i, i % 3);
        int visits = 0;

        // The counter covers this thread alone, so work on other threads doesn't disturb the
        // difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (SpriteView view in _scene.Sprites)
            visits += view.SortingOrder >= 0 ? 1 : 0;

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, visits);
    }

    [Theory]
    [InlineData(0, 0, 1.28f, 0.64f)]
    [InlineData(20, 0, 20, 0.64f)]
    [InlineData(3, 2, 3, 2)]
    public void Draw_size_is_natural_on_each_axis_left_at_zero(float x, float y, float expectedX, float expectedY)
    {
        SpriteView view = View("ground", 0);
        // With no size set, 128 x 64 pixels come out as 1.28 x 0.64, so 100 pixels make one unit
        // here.
        view.Sprite = new SpriteAsset("ground", 128, 64);
        view.Size = new Vec2(x, y);

        Assert.Equal(new Vec2(expectedX, expectedY), view.DrawSize);
    }
}
