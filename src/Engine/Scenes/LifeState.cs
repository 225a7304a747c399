/*
 * Orders the life stages of a behaviour.
 */
namespace Slingshot.Engine.Scenes;

internal enum LifeState
{
    New,
    Awake,
    /// <summary>
    /// IsAwake is true here too, as it tests &gt;= Awake.
    /// </summary>
    Destroyed,
}
