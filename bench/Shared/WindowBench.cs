using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Slingshot.Engine.Rendering;
using Slingshot.Engine.Scenes;
using Slingshot.Engine.Ui;
using static Slingshot.Bench.BenchSupport;

namespace Slingshot.Bench;

/// <summary>What the benches that run the published game in its window, beside the bare window program or alone, share.</summary>
internal static class WindowBench
{
    /// <summary>
    /// Publishes the game and the bare window program (bench/BareWindow) into a fresh folder (the
    /// caller deletes it) and answers them with what the bare program is given to show the game's
    /// first screen: its pictures, its number of sprites and the game's font.
    /// </summary>
    public static (string Work, string Game, string Bare, List<string> Pictures, int Quads, string Font) PublishBoth(string name)
    {
        (string work, string game, string bare, string font) = PublishGameAndBare(name);
        (List<string> pictures, int quads) = FirstScreen(FindContent());
        return (work, game, bare, pictures, quads, font);
    }

    /// <summary>Publishes the game and the bare window program into a fresh folder (the caller deletes it) and answers them with the game's font.</summary>
    public static (string Work, string Game, string Bare, string Font) PublishGameAndBare(string name)
    {
        string work = Directory.CreateTempSubdirectory(name + "-").FullName;
        string game = PublishGame(work);
        string bare = Publish(Path.Combine(RepositoryRoot(), "bench", "BareWindow"), Path.Combine(work, "bare"), "Slingshot.BareWindow");
        string font = Directory.GetFiles(Path.Combine(FindContent(), "fonts"), "*.ttf").Order(StringComparer.Ordinal).First();
        return (work, game, bare, font);
    }

    /// <summary>Publishes the game into <paramref name="work"/>/game and answers the program's path.</summary>
    public static string PublishGame(string work) =>
        Publish(Path.Combine(RepositoryRoot(), "src", "Desktop"), Path.Combine(work, "game"), "Slingshot.Desktop");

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
        var medians = figures.ToDictionary(f => f.Key, f => BenchSupport.Median(f.Value));
        Console.WriteLine("medians: " + string.Join(", ", medians.Select(m => $"{m.Key} {m.Value:F3} {unit}")));
        return medians;
    }

    /// <summary>Publishes <paramref name="project"/> as the README ships the game and answers the program's path.</summary>
    public static string Publish(string project, string output, string name)
    {
        Run("dotnet", ["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", output]);
        return Path.Combine(output, name);
    }

    /// <summary>
    /// Starts <paramref name="program"/> (with <paramref name="environment"/> added to its environment),
    /// its output and its errors read as they come (so that it never waits on a full pipe) into the
    /// tasks answered with it.
    /// </summary>
    public static (Process Process, Task<string> Output, Task<string> Error) Start(string program, IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        Process process = Process.Start(start)!;
        return (process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>Runs <paramref name="program"/> to its end and answers its output; stops the bench when it fails.</summary>
    public static string Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        (Process process, Task<string> output, Task<string> error) = Start(program, arguments, environment);
        using (process)
        {
            process.WaitForExit();
            Require(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}:\n{output.Result}{error.Result}");
            return output.Result;
        }
    }

    /// <summary>
    /// The pictures the first screen shows and the number of sprites and images drawn from them, from
    /// the main scene built headless and run for a frame.
    /// </summary>
    public static (List<string> Pictures, int Quads) FirstScreen(string content)
    {
        using var game = new HeadlessGame(content, seed: 1);
        game.Driver.Step();
        var sprites = new List<SpriteAsset>();
        foreach (Behaviour behaviour in game.Scene.Behaviours)
            if (behaviour.IsActiveAndEnabled && behaviour switch { SpriteView view => view.Sprite, ImageView image => image.Sprite, _ => null } is { TexturePath.Length: > 0 } sprite)
                sprites.Add(sprite);
        return ([.. sprites.Select(s => s.TexturePath).Distinct()], sprites.Count);
    }

    /// <summary>The number the game's run report holds under <paramref name="key"/>.</summary>
    public static double ReportValue(string report, string key)
    {
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty(key).GetDouble();
    }

    /// <summary>The number the bare window program printed on its line "<paramref name="key"/> N".</summary>
    public static double BareValue(string output, string key) =>
        double.Parse(output.Split('\n').First(line => line.StartsWith(key + " ", StringComparison.Ordinal))[(key.Length + 1)..],
            CultureInfo.InvariantCulture);
}
