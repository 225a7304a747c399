using Slingshot.Engine.Math;

namespace Slingshot.Aiming;

/// <summary>A column of a pack template: every rest position its top part can take, relative to the pack's root, and its throw-force band.</summary>
public sealed record ColumnSlot(string Name, IReadOnlyList<Vec3> TopRests, float MinThrowForce, float MaxThrowForce)
{
    /// <summary>The rest position halfway up the column's range, for a column that only stands in the way.</summary>
    public Vec3 MiddleRest => TopRests.OrderBy(rest => rest.Y).ThenBy(rest => rest.X).ElementAt(TopRests.Count / 2);
}
