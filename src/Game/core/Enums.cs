namespace Slingshot.Game.Core;

/// <summary>
/// Every enumeration of the game. Values are numbered from 0 in declaration order; stored data and
/// content depend on these numbers, so new values go at the end.
/// </summary>
public static class Enums
{
    public enum Animations { Idle, Jump, Ground }

    public enum Characters { Pinky, Sharpy, Crappy }

    public enum Languages { English, Turkish }

    public enum Direction { Left, Top, Right, Down, None }

    public enum Platform { PC, Mobile, PS }

    public enum Axises { X, Y, Z }

    public enum EulerLimits { None, R180, R90, L180, L90 }

    public enum CoinType { Coin, BlueDiamond, Chest, ChestKey }

    public enum ColumnPartTypes { Top, Flexible, Fixed }

    /// <summary>The number of playable characters, the values of <see cref="Characters"/>.</summary>
    public static int GetCharacterNumber() => Enum.GetValues<Characters>().Length;
}
