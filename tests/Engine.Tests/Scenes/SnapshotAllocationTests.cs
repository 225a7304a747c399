using System.Buffers;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Scenes;

/// <summary>The walks of a tree that its hooks may change copy it into the scene's own arrays, so that no other scene can make a steady frame allocate.</summary>
public sealed class SnapshotAllocationTests
{
    private sealed class Quiet : Behaviour;

    [Fact]
    public async Task Switching_a_tree_off_and_on_allocates_nothing_while_another_thread_takes_every_shared_array()
    {
        var scene = new Scene();
        SceneObject root = scene.CreateObject("root");
        for (int i = 0; i < 3; i++)
        {
            SceneObject child = scene.CreateObject("child", root);
            child.AddComponent(new Quiet());
            child.AddComponent(new Quiet());
            for (int j = 0; j < 3; j++)
                scene.CreateObject("grandchild", child).AddComponent(new Quiet());
        }
        void Toggle()
        {
            root.SetActive(false);
            root.SetActive(true);
            scene.Frame(0.01f);
        }
        for (int i = 0; i < 10; i++)
            Toggle();

        // Another scene's thread, as when tests run side by side, renting from the process's shared pools and keeping what it rents.
        using var stop = new CancellationTokenSource();
        Task thief = Task.Run(() =>
        {
            var held = new List<object>();
            while (!stop.IsCancellationRequested)
            {
                held.Add(ArrayPool<Behaviour>.Shared.Rent(4));
                held.Add(ArrayPool<SceneObject>.Shared.Rent(4));
                if (held.Count > 100_000)
                    held.Clear();
            }
        });
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            Toggle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        stop.Cancel();
        await thief;

        Assert.Equal(0, allocated);
    }
}
