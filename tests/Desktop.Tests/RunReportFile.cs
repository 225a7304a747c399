using System.Text.Json;

namespace Slingshot.Desktop.Tests;

/// <summary>The JSON report a run wrote, read back.</summary>
public sealed class RunReportFile
{
    private readonly JsonElement _root;

    public RunReportFile(string path)
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
        _root = document.RootElement.Clone();
    }

    public long Frames => _root.GetProperty("frames").GetInt64();
    public IReadOnlyList<string> Errors => _root.GetProperty("errors").EnumerateArray().Select(e => e.GetString()!).ToList();
    public double? Number(string name) => _root.GetProperty(name).ValueKind == JsonValueKind.Null ? null : _root.GetProperty(name).GetDouble();
    /// <summary>The window point of "startCupScreen", or none when the report holds null.</summary>
    public (double X, double Y)? StartCupScreen =>
        _root.GetProperty("startCupScreen") is { ValueKind: JsonValueKind.Object } cup ? (cup.GetProperty("x").GetDouble(), cup.GetProperty("y").GetDouble()) : null;

    public override string ToString() => _root.ToString();
}
