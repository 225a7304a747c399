using System.Diagnostics;
using System.Runtime.InteropServices;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Storage;
using Slingshot.Engine.Ui;
using Slingshot.Game.Flow;

namespace Slingshot.Bench;

/// <summary>What the benches that run the published game beside the bare window program share.</summary>
internal static class WindowBench
{
    /// <summary>The repository's root, found upwards from the working directory.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Slingshot.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("Run the bench from inside the repository.");
    }

    /// <summary>Publishes <paramref name="project"/> as the README ships the game and answers the program's path.</summary>
    public static string Publish(string project, string output, string name)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        foreach (string argument in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", output })
            start.ArgumentList.Add(argument);
        using Process process = Process.Start(start)!;
        string log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"Publishing {project} failed:\n{log}");
        return Path.Combine(output, name);
    }

    /// <summary>
    /// The pictures the first screen shows and the number of sprites and images drawn from them, from
    /// the main scene built headless and run for a frame.
    /// </summary>
    public static (List<string> Pictures, int Quads) FirstScreen(string content)
    {
        Scene scene = GameBootstrap.Load(content, KeyValueStore.InMemory(), seed: 1);
        scene.Frame(1f / 60f);
        var sprites = new List<SpriteAsset>();
        foreach (Behaviour behaviour in scene.Behaviours)
            if (behaviour.IsActiveAndEnabled && behaviour switch { SpriteView view => view.Sprite, ImageView image => image.Sprite, _ => null } is { TexturePath.Length: > 0 } sprite)
                sprites.Add(sprite);
        scene.Unload();
        Prefs.Store.Dispose();
        return ([.. sprites.Select(s => s.TexturePath).Distinct()], sprites.Count);
    }

    public static double Median(List<double> values)
    {
        List<double> sorted = [.. values.Order()];
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
