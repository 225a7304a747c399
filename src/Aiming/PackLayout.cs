using Slingshot.Engine.Math;
using Slingshot.Engine.Scenes;
using Slingshot.Game.Core;
using Slingshot.Game.Level;

namespace Slingshot.Aiming;

/// <summary>
/// A pack template as the solver sees it: its columns from left to right with every rest position
/// their top parts can take, and where the next pack's root goes, all relative to the pack's root.
/// </summary>
public sealed record PackLayout(string File, ColumnData Band, IReadOnlyList<ColumnSlot> Columns, Vec3 NextPack)
{
    /// <summary>Reads a pack's prototype (see <c>ResourceLoader.LoadAll</c>).</summary>
    public static PackLayout Of(ColumnPackController pack)
    {
        SceneObject root = pack.SceneObject;
        Vec3 origin = root.Position;
        var columns = root.GetComponentsInChildren<Column>()
            .OrderBy(column => column.SceneObject.Position.X)
            .Select(column => new ColumnSlot(column.SceneObject.Name, TopRests(column).Select(rest => rest - origin).ToList(), column.Data.MinThrowForce, column.Data.MaxThrowForce))
            .ToList();
        return new PackLayout(root.Template?.Path ?? root.Name, pack.Data, columns, (pack.NextGenerationPoint?.Position ?? origin) - origin);
    }

    /// <summary>
    /// Where the top part of <paramref name="column"/> can stand: for every generator and every part
    /// count it can draw, at the height of the part below the top, at both ends of its sideways wobble.
    /// </summary>
    public static IReadOnlyList<Vec3> TopRests(Column column)
    {
        var rests = new HashSet<Vec3>();
        foreach (ColumnPartGenerator generator in column.SceneObject.Components.OfType<ColumnPartGenerator>())
            foreach (int parts in PartCounts(generator))
                foreach (float side in generator.SideOscillation == 0 ? [0f] : new[] { -generator.SideOscillation, generator.SideOscillation })
                    rests.Add(column.SceneObject.TransformPoint(new Vec3(side, generator.DifferenceBetweenParts * (parts - 1), 0)));
        return [.. rests];
    }

    private static IEnumerable<int> PartCounts(ColumnPartGenerator generator)
    {
        foreach (int fixedParts in Counts(generator.HowManyFixedMin, generator.HowManyFixedMax))
            foreach (int flexibleParts in Counts(generator.HowManyFlexibleMin, generator.HowManyFlexibleMax))
                yield return fixedParts + flexibleParts;
    }

    // The counts a range can draw: min up to max − 1, or min alone when the range is empty.
    private static IEnumerable<int> Counts(int min, int max) => max <= min ? [min] : Enumerable.Range(min, max - min);
}
