namespace Slingshot.Game.Core;

/// <summary>
/// The score band and throw-force band of a pack or column; −1 means no limit wherever a filter
/// tests a field.
/// </summary>
public class ColumnData
{
    public float MinScore;
    public float MaxScore;
    public float MinThrowForce;
    public float MaxThrowForce;

    /// <summary>No lower score or force limit: −1, 0, −1, 0.</summary>
    public ColumnData()
    {
        MinScore = -1;
        MinThrowForce = -1;
    }

    /// <summary>The filter for choosing a pack at <paramref name="score"/>: the band is that one score.</summary>
    public ColumnData(int score)
    {
        MinScore = score;
        MaxScore = score;
        MinThrowForce = -1;
    }
}
