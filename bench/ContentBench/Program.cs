using System.Text;
using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;
using static Slingshot.Bench.BenchSupport;

// Content benchmark, run by hand: dotnet run -c Release --project bench/ContentBench [-- SAMPLES]
// Times Scene.Instantiate of a 60-object template with 3 components on every object (numbers, a
// vector, a colour, lists, a record, object, component and method references), Awake included.
int samples = args.Length > 0 ? int.Parse(args[0]) : 2000;
const int Objects = 60, Groups = 5;

string dir = Path.Combine(Directory.CreateTempSubdirectory("content-bench-").FullName, "content");
Directory.CreateDirectory(Path.Combine(dir, "Prefabs"));
try
{
    File.WriteAllText(Path.Combine(dir, "Prefabs", "Bench.json"), Template());
    var library = new ContentLibrary(dir);
    ObjectTemplate template = library.GetTemplate("Prefabs/Bench");
    var scene = new Scene();

    double parse = Milliseconds(() => new ContentLibrary(dir).GetTemplate("Prefabs/Bench"));
    Console.WriteLine($"parse (fresh library, types scanned) {parse:F2} ms");

    // The warm-up fills the JIT's and the reflection caches.
    List<double> times = Samples(200, samples, Sample);
    Console.WriteLine($"instantiate {Objects} objects x 3 components  samples {samples}  median {Median(times):F3} ms  p95 {Percentile(times, 95):F3} ms  max {times.Max():F3} ms");

    double Sample()
    {
        SceneObject? root = null;
        double ms = Milliseconds(() => root = scene.Instantiate(template));
        scene.Destroy(root!);
        scene.Frame(1f / 60f); // destruction happens at the end of the frame, outside the timing
        return ms;
    }
}
finally
{
    Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
}

// A root, five groups under it and leaves under the groups: 60 objects, each with the same three components.
static string Template()
{
    var json = new StringBuilder();
    json.Append("{ \"name\": \"Bench\", ").Append(Components(".")).Append(", \"children\": [");
    int leaves = Objects - 1 - Groups;
    for (int g = 0; g < Groups; g++)
    {
        json.Append(g > 0 ? ", " : "").Append($"{{ \"name\": \"G{g}\", \"position\": [{g}, 0], ").Append(Components($"G{g}")).Append(", \"children\": [");
        for (int l = g; l < leaves; l += Groups)
            json.Append(l >= Groups ? ", " : "").Append($"{{ \"name\": \"L{l}\", \"position\": [0, {l}], \"rotation\": 15, ").Append(Components($"G{g}/L{l}")).Append(" }");
        json.Append("] }");
    }
    return json.Append("] }").ToString();
}

static string Components(string self) => $$"""
    "components": [
      { "type": "BenchMover", "Speed": 2.5, "Direction": [1, 0], "Steps": [0.1, 0.2, 0.3], "Tint": "#ff8800" },
      { "type": "BenchLink", "Target": { "ref": "." }, "Mover": { "ref": "{{self}}" },
        "OnDone": { "ref": "{{self}}", "component": "BenchLink", "method": "Done" } },
      { "type": "BenchTally", "Data": { "Kind": "coin", "Amounts": [1, 2, 3] } } ]
    """;
