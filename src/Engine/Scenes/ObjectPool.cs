using System.Numerics;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Scenes;

/// <summary>
/// Copies of one template kept for reuse, for short-lived objects made again and again (effects):
/// <see cref="Take"/> hands out an idle copy, or a new one when none is idle, and
/// <see cref="Return"/> switches a copy off and gives it back, so after warm-up they cost no
/// building and no garbage. <see cref="Scene.Pool"/> gives the scene's pool of a template.
/// </summary>
/// <remarks>
/// A copy taken again is the same object: its behaviours keep their state, <c>Awake</c> and
/// <c>Start</c> do not run again, <c>OnEnable</c> does when it is switched on. Its root takes the
/// template's local pose again. A copy destroyed meanwhile (with a parent it was put under) is
/// dropped from the pool.
/// </remarks>
public sealed class ObjectPool
{
    private readonly Scene _scene;
    private readonly ObjectTemplate _template;
    private readonly Stack<SceneObject> _idle = new();
    private Vec3 _position, _scale;
    private Quaternion _rotation;
    private bool _poseKnown;

    internal ObjectPool(Scene scene, ObjectTemplate template)
    {
        _scene = scene;
        _template = template;
    }

    /// <summary>Copies waiting to be taken.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>
    /// An idle copy, still switched off (place it, then switch it on), at the root with the
    /// template's local pose; a fresh copy of the template, as
    /// <see cref="Scene.Instantiate(ObjectTemplate, SceneObject?)"/> makes it, when none is idle.
    /// </summary>
    public SceneObject Take()
    {
        while (_idle.TryPop(out SceneObject? copy))
        {
            if (copy.IsDestroyed)
                continue;
            copy.SetParent(null, keepWorld: false);
            copy.LocalPosition = _position;
            copy.LocalRotation = _rotation;
            copy.LocalScale = _scale;
            return copy;
        }
        SceneObject made = _scene.Instantiate(_template);
        if (!_poseKnown)
        {
            (_position, _rotation, _scale, _poseKnown) = (made.LocalPosition, made.LocalRotation, made.LocalScale, true);
        }
        return made;
    }

    /// <summary>
    /// Switches <paramref name="copy"/> (taken from this pool) off and makes it idle at the end of the
    /// first frame at least <paramref name="seconds"/> later, as a timed destruction would remove it.
    /// </summary>
    public void Return(SceneObject copy, float seconds = 0) => _scene.ReturnLater(copy, seconds, this);

    internal void MakeIdle(SceneObject copy)
    {
        copy.SetActive(false);
        _idle.Push(copy);
    }
}
