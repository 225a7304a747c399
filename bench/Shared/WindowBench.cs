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

    /// <summary>
    /// Publishes the game and the bare window program (bench/BareWindow) into a fresh folder (the
    /// caller deletes it) and answers them with what the bare program is given to show the game's
    /// first screen: its pictures, its number of sprites and the game's font.
    /// </summary>
    public static (string Work, string Game, string Bare, List<string> Pictures, int Quads, string Font) PublishBoth(string name)
    {
        string root = RepositoryRoot();
        string content = Path.Combine(root, "content");
        string work = Directory.CreateTempSubdirectory(name + "-").FullName;
        string game = Publish(Path.Combine(root, "src", "Desktop"), Path.Combine(work, "game"), "Slingshot.Desktop");
        string bare = Publish(Path.Combine(root, "bench", "BareWindow"), Path.Combine(work, "bare"), "Slingshot.BareWindow");
        (List<string> pictures, int quads) = FirstScreen(content);
        string font = Directory.GetFiles(Path.Combine(content, "fonts"), "*.ttf").Order(StringComparer.Ordinal).First();
        return (work, game, bare, pictures, quads, font);
    }

    /// <summary>
    /// Runs each measure once a round, in an order that turns round each round so that none always
    /// comes first, prints each round's figures and answers each measure's median.
    /// </summary>
    public static Dictionary<string, double> Interleave(int rounds, (string Name, Func<double> Measure)[] runs, string unit)
    {
        var figures = runs.ToDictionary(run => run.Name, _ => new List<double>());
        for (int round = 0; round < rounds; round++)
        {
            for (int turn = 0; turn < runs.Length; turn++)
            {
                var run = runs[(round + turn) % runs.Length];
                figures[run.Name].Add(run.Measure());
            }
            Console.WriteLine($"  round {round + 1}: " + string.Join(", ", runs.Select(run => $"{run.Name} {figures[run.Name][^1]:F3} {unit}")));
        }
        var medians = figures.ToDictionary(f => f.Key, f => Median(f.Value));
        Console.WriteLine("medians: " + string.Join(", ", medians.Select(m => $"{m.Key} {m.Value:F3} {unit}")));
        return medians;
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
