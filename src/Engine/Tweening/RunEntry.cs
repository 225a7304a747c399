namespace Slingshot.Engine.Tweening;

/// <summary>A place in the runner's start order: a tween or sequence slot as it was when it started.</summary>
internal readonly record struct RunEntry(int Slot, int Generation, bool IsSequence);
