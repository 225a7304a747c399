namespace Slingshot.ContentBench;

/// <summary>A plain record with a list inside, made fresh for every copy.</summary>
public sealed class BenchRecord
{
    public string Kind = "";
    public List<int> Amounts = [];
}
