using Slingshot.Engine.Content;

namespace Slingshot.Engine.Scenes;

public sealed partial class Scene
{
    /// <summary>Marks an object and its subtree destroyed; they are removed at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        MarkDestroyed(obj);
        _destroyObjects.Add(obj);
    }

    /// <summary>Destroys <paramref name="obj"/> at the end of the first frame at least <paramref name="seconds"/> later.</summary>
    public void Destroy(SceneObject obj, float seconds)
    {
        if (seconds <= 0)
            Destroy(obj);
        else if (!obj.IsDestroyed)
            _timedDestroys.Add((obj, Clock.Time + seconds, null));
    }

    /// <summary>The scene's pool of copies of <paramref name="template"/>, made at the first call.</summary>
    public ObjectPool Pool(ObjectTemplate template)
    {
        if (!_pools.TryGetValue(template, out ObjectPool? pool))
            _pools.Add(template, pool = new ObjectPool(this, template));
        return pool;
    }

    // A copy going back to its pool waits in the same list as a timed destruction.
    internal void ReturnLater(SceneObject copy, float seconds, ObjectPool pool)
    {
        if (!copy.IsDestroyed)
            _timedDestroys.Add((copy, Clock.Time + System.Math.Max(0f, seconds), pool));
    }

    /// <summary>Marks one behaviour destroyed; it is removed at the end of the frame.</summary>
    public void Destroy(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
            return;
        behaviour.IsDestroyed = true;
        _destroyBehaviours.Add(behaviour);
    }

    /// <summary>Destroys every object (except those kept across loads, unless <paramref name="all"/>) at once.</summary>
    public void Unload(bool all = true)
    {
        foreach (SceneObject root in _roots.ToArray())
            if (all || !root.DontDestroyOnLoad)
                Destroy(root);
        ProcessDestruction();
        if (all)
        {
            DelayedCalls.DropDestroyedOwners();
            _pools.Clear();
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (Behaviour b in obj.Components)
            b.IsDestroyed = true;
        foreach (SceneObject child in obj.Children)
            MarkDestroyed(child);
    }

    /// <summary>Carries out the pending destruction now; the frame does it at its end.</summary>
    internal void ProcessDestruction()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            (SceneObject target, double due, ObjectPool? pool) = _timedDestroys[i];
            if (target.IsDestroyed)
                _timedDestroys.RemoveAt(i);
            else if (due <= Clock.Time)
            {
                _timedDestroys.RemoveAt(i);
                if (pool is null)
                    Destroy(target);
                else
                    pool.MakeIdle(target);
            }
        }

        // OnDestroy may destroy more; keep going until nothing is left.
        while (_destroyObjects.Count > 0 || _destroyBehaviours.Count > 0)
        {
            if (_destroyBehaviours.Count > 0)
            {
                using var behaviours = new ListSnapshot<Behaviour>(_destroyBehaviours, _behaviourSnapshots);
                _destroyBehaviours.Clear();
                foreach (Behaviour b in behaviours.Items)
                {
                    Finish(b);
                    b.SceneObject.RemoveComponent(b);
                }
            }
            if (_destroyObjects.Count > 0)
            {
                using var objects = new ListSnapshot<SceneObject>(_destroyObjects, _objectSnapshots);
                _destroyObjects.Clear();
                foreach (SceneObject obj in objects.Items)
                {
                    FinishTree(obj);
                    obj.DetachFromParentForDestroy();
                }
            }
        }

        if (_behaviourListDirty)
        {
            _behaviours.RemoveAll(static b => b.State == LifeState.Destroyed);
            _cameras.RemoveAll(static c => c.State == LifeState.Destroyed);
            DelayedCalls.DropDestroyedOwners();
            _behaviourListDirty = false;
        }
    }

    // Children first, then this object's behaviours in order.
    private void FinishTree(SceneObject obj)
    {
        using (var children = new ListSnapshot<SceneObject>(obj.Children, _objectSnapshots))
            foreach (SceneObject child in children.Items)
                FinishTree(child);
        using var components = new ListSnapshot<Behaviour>(obj.Components, _behaviourSnapshots);
        foreach (Behaviour b in components.Items)
            Finish(b);
    }

    private void Finish(Behaviour b)
    {
        if (b.State == LifeState.Destroyed)
            return;
        bool wasAwake = b.State == LifeState.Awake;
        if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            b.OnDisable();
        }
        b.State = LifeState.Destroyed;
        if (wasAwake)
        {
            b.OnDestroy();
            _behaviourListDirty = true;
        }
    }
}
