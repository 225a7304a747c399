namespace Slingshot.Engine.Scenes;

public sealed partial class Scene
{
    internal void OnComponentAdded(Behaviour behaviour)
    {
        SceneObject obj = behaviour.SceneObject;
        if (obj.IsBuilt && obj.ActiveInHierarchy)
            Wake(behaviour);
    }

    /// <summary>Reacts to an object whose active-in-hierarchy state flipped.</summary>
    internal void OnActiveChanged(SceneObject obj)
    {
        if (obj.ActiveInHierarchy)
            WakeTree(obj);
        else
            DisableTree(obj);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.State != LifeState.Awake || b.IsDestroyed)
            return;
        if (b.IsActiveAndEnabled && !b.EnabledCalled)
            CallEnable(b);
        else if (!b.IsActiveAndEnabled && b.EnabledCalled)
            CallDisable(b);
    }

    // Wakes or re-enables everything active below obj: parents before children, components in order.
    private void WakeTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || !obj.IsBuilt || obj.IsDestroyed)
            return;
        // Copies, because Awake may add components or children.
        using (var components = new ListSnapshot<Behaviour>(obj.Components, _behaviourSnapshots))
            foreach (Behaviour b in components.Items)
            {
                if (b.IsDestroyed || !obj.ActiveInHierarchy)
                    continue;
                if (b.State == LifeState.New)
                    Wake(b);
                else
                    RefreshEnabled(b);
            }
        using var children = new ListSnapshot<SceneObject>(obj.Children, _objectSnapshots);
        foreach (SceneObject child in children.Items)
            WakeTree(child);
    }

    private void DisableTree(SceneObject obj)
    {
        using (var components = new ListSnapshot<Behaviour>(obj.Components, _behaviourSnapshots))
            foreach (Behaviour b in components.Items)
                if (b.EnabledCalled)
                    CallDisable(b);
        using var children = new ListSnapshot<SceneObject>(obj.Children, _objectSnapshots);
        foreach (SceneObject child in children.Items)
            DisableTree(child);
    }

    private void Wake(Behaviour b)
    {
        b.State = LifeState.Awake;
        b.CreationIndex = _creationCounter++;
        _behaviours.Add(b);
        // Cameras are the one type the scene lists apart: the host asks for the main camera every
        // frame, and a camera must be findable from its Awake on. No other engine type needs a
        // register of its own, so there is no general hook for one.
        if (b is Rendering.Camera camera)
            RegisterCamera(camera);
        b.Awake();
        if (!b.IsDestroyed && b.IsActiveAndEnabled && !b.EnabledCalled)
            CallEnable(b);
    }

    private void CallEnable(Behaviour b)
    {
        b.EnabledCalled = true;
        b.OnEnable();
        if (!b.Started)
            _pendingStarts.Add(b);
    }

    private static void CallDisable(Behaviour b)
    {
        b.EnabledCalled = false;
        b.OnDisable();
    }
}
