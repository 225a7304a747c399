namespace Slingshot.Game.Level;

/// <summary>A rigid part of a column; it never moves by itself.</summary>
public class FixedColumnController : ColumnController;
