using System.Numerics;
using Slingshot.Engine.Content;
using Slingshot.Engine.Math;

namespace Slingshot.Engine.Scenes;

/// <summary>
/// An object of the scene: a node of the hierarchy with a transform, an active flag and behaviours.
/// </summary>
/// <remarks>
/// World pose is computed through the parents and cached; any change of a local value or of the
/// parent marks the subtree dirty. The 2D renderer uses the z rotation only.
/// </remarks>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Behaviour> _components = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }

    /// <summary>The template this object's tree was built from, on the root of an instance.</summary>
    public ObjectTemplate? Template { get; internal set; }

    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>False while a template instance is being built; Awake waits for it.</summary>
    internal bool IsBuilt { get; set; } = true;

    internal bool DontDestroyOnLoad { get; set; }

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Behaviour> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (_parent is null || _parent.ActiveInHierarchy);

    public string Path => _parent is null ? "/" + Name : _parent.Path + "/" + Name;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasActive != ActiveInHierarchy)
            Scene.OnActiveChanged(this);
    }

    /// <summary>Puts this object under <paramref name="parent"/> (or at the root for null).</summary>
    /// <param name="keepWorld">Keep the world pose (position, rotation, scale) as it was.</param>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == _parent)
            return;
        if (parent is not null && (parent.Scene != Scene || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot put {Path} under {parent.Path}.");
        Vec3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vec3 worldScale = LossyScale;
        bool wasActive = ActiveInHierarchy;

        if (_parent is null) Scene.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else parent._children.Add(this);

        if (keepWorld)
        {
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            Vec3 parentScale = parent?.LossyScale ?? Vec3.One;
            _localScale = new Vec3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        MarkDirty();
        if (wasActive != ActiveInHierarchy)
            Scene.OnActiveChanged(this);
    }

    public bool IsDescendantOf(SceneObject other)
    {
        for (SceneObject? p = this; p is not null; p = p._parent)
            if (p == other)
                return true;
        return false;
    }

    /// <summary>Finds a descendant by a relative path of names ("Canvas/ShopButton"); "." is this object.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".")
                continue;
            if (part == "..")
            {
                current = current._parent;
                if (current is null) return null;
                continue;
            }
            current = current.FindChild(part);
            if (current is null)
                return null;
        }
        return current;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (SceneObject child in _children)
            if (child.Name == name)
                return child;
        return null;
    }

    public T AddComponent<T>() where T : Behaviour, new() => (T)AddComponent(new T());

    /// <summary>Attaches a behaviour; it wakes at once when this object is built and active.</summary>
    /// <exception cref="InvalidOperationException">This object is destroyed, or the behaviour is already attached (a behaviour belongs to one object for good).</exception>
    public Behaviour AddComponent(Behaviour behaviour)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"{Path} is destroyed.");
        if (behaviour.SceneObject is { } owner)
            throw new InvalidOperationException($"The {behaviour.GetType().Name} is already on {owner.Path}; it cannot be added to {Path}.");
        behaviour.SceneObject = this;
        _components.Add(behaviour);
        Scene.OnComponentAdded(behaviour);
        return behaviour;
    }

    internal void RemoveComponent(Behaviour behaviour) => _components.Remove(behaviour);

    public T? GetComponent<T>() where T : class
    {
        foreach (Behaviour b in _components)
            if (b is T t && !b.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>This object's first <typeparamref name="T"/>, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o is not null; o = o._parent)
            if (o.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>This object's first <typeparamref name="T"/>, else the first found depth first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (SceneObject child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    private void CollectComponents<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (Behaviour b in _components)
            if (b is T t && !b.IsDestroyed)
                result.Add(t);
        foreach (SceneObject child in _children)
            child.CollectComponents(result, includeInactive);
    }

    // A new object keeps its local pose under its first parent.
    internal void SetParentForNew(SceneObject parent)
    {
        _parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is null) Scene.RemoveRoot(this);
        else _parent._children.Remove(this);
        _parent = null;
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public override string ToString() => Path;
}
