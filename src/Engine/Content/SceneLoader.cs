using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Content;

/// <summary>Fills a scene from a scene file.</summary>
public static class SceneLoader
{
    /// <summary>
    /// Builds the roots of <paramref name="scenePath"/> ("Scenes/Main") in file order with every setting,
    /// sets <see cref="Scene.Content"/>, wakes the roots in file order (depth first, parents before
    /// children) and runs the start pass. Objects already in the scene stay (unload them first to replace
    /// a scene).
    /// </summary>
    /// <exception cref="ContentException">
    /// The file is broken, or a behaviour failed while the scene woke or started (the original exception is
    /// the inner one). Either way nothing this call created is left in the scene, and
    /// <see cref="Scene.Content"/> is as it was.
    /// </exception>
    public static void Load(Scene scene, ContentLibrary library, string scenePath)
    {
        // Every content fault surfaces here, before any object exists.
        ObjectTree tree = library.GetScene(scenePath);
        ContentLibrary? previous = scene.Content;
        var existing = new HashSet<SceneObject>(scene.Roots);
        scene.Content = library;
        try
        {
            SceneObject[] objects = tree.Build(scene, null);
            for (int i = 0; i < objects.Length; i++)
                if (tree.Nodes[i].Parent < 0)
                    scene.FinishBuild(objects[i]);
            scene.RunStarts();
        }
        catch (Exception e)
        {
            foreach (SceneObject root in scene.Roots.ToArray())
                if (!existing.Contains(root))
                    scene.Destroy(root);
            scene.ProcessDestruction();
            scene.Content = previous;
            if (e is ContentException)
                throw;
            throw new ContentException(tree.File, null, $"the scene failed to start: {e.GetType().Name}: {e.Message}", e);
        }
    }
}
