using Slingshot.Engine.Scenes;

namespace Slingshot.Bench;

/// <summary>What the headless benches share: the content folder, a failed requirement, the scene's size.</summary>
internal static class BenchSupport
{
    /// <summary>The repository's content folder, found upwards from the bench's output folder.</summary>
    public static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "Scenes", "Main.json")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content/Scenes/Main.json not found");
    }

    /// <summary>Stops the bench with <paramref name="what"/> when <paramref name="condition"/> does not hold.</summary>
    public static void Require(bool condition, string what)
    {
        if (!condition)
            throw new InvalidOperationException(what);
    }

    /// <summary>The objects in the scene's trees and the managed heap after a full collection.</summary>
    public static (int Objects, long Heap) Measure(Scene scene)
    {
        int objects = 0;
        foreach (SceneObject root in scene.Roots)
            objects += Count(root);
        return (objects, GC.GetTotalMemory(forceFullCollection: true));

        static int Count(SceneObject obj)
        {
            int n = 1;
            foreach (SceneObject child in obj.Children)
                n += Count(child);
            return n;
        }
    }
}
