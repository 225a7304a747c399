/*
 * Each hook adds its line, the tag and the hook's name, before it runs a callback, so anything the
 * callback causes is logged after the hook itself.
 */
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Scenes;

/// <summary>A behaviour that writes each lifecycle hook it receives into a shared log.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Belongs to this recorder alone unless a shared list is put in, which must happen before
    /// attaching, as Awake may run at once.
    /// </summary>
    public List<string> Log = [];
    public string Tag = "";
    /// <summary>
    /// A callback gets the recorder itself, so it can clear its own field and run only once.
    /// </summary>
    public Action<Recorder>? OnAwake;
    public Action<Recorder>? OnStart;
    public Action<Recorder>? OnUpdate;

    protected internal override void Awake() { Log.Add($"{Tag}.Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Log.Add($"{Tag}.OnEnable");
    protected internal override void OnDisable() => Log.Add($"{Tag}.OnDisable");
    protected internal override void Start() { Log.Add($"{Tag}.Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Log.Add($"{Tag}.Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Log.Add($"{Tag}.LateUpdate");
    protected internal override void OnDestroy() => Log.Add($"{Tag}.OnDestroy");

    public void Mark() => Log.Add($"{Tag}.Mark");
}
