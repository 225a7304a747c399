/*
 * Awake can spawn a second probe and hand it the journal, Start subscribes to the journal's
 * signal, and Update compares the clock's frame count with the three frame fields. Output goes
 * through Write, which drops the line while no journal is set, so a spawned probe's own Awake
 * leaves no trace. Start uses the journal without a check, so it must be set by then.
 */
using Slingshot.Engine.Content;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Scenes;

/// <summary>A content-built behaviour that journals its hooks and acts at set frames.</summary>
public sealed class FrameProbe : Behaviour
{
    public string Label = "";
    public Journal? Journal;
    public ObjectTemplate? SpawnOnAwake;
    /// <summary>
    /// Frames count from 0, so -1 matches none and leaves the action switched off.
    /// </summary>
    public int DestroySelfAtFrame = -1;
    public int ScheduleAtFrame = -1;
    public int PingAtFrame = -1;

    protected internal override void Awake()
    {
        Write("Awake");
        // The spawned probe wakes inside Instantiate, before it can be told of the journal.
        if (SpawnOnAwake is not null)
            Scene.Instantiate(SpawnOnAwake).GetComponent<FrameProbe>()!.Journal = Journal;
    }

    protected internal override void Start()
    {
        Write("Start");
        Journal!.Ping.Subscribe(Pinged);
    }

    protected internal override void Update()
    {
        long frame = Scene.Clock.FrameCount;
        if (frame == ScheduleAtFrame)
        {
            // Even with delay 0 the call is only queued, so "Scheduled" is journalled before
            // "Delayed" in the same frame.
            Invoke(Delayed, 0);
            Write("Scheduled");
        }
        if (frame == PingAtFrame)
            Journal!.Ping.Raise();
        if (frame == DestroySelfAtFrame)
        {
            // The object goes at the end of the frame, so the next line is still written, but its
            // LateUpdate no longer runs.
            Destroy(SceneObject);
            Write("DestroyCalled");
        }
    }

    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDestroy() => Write("OnDestroy");

    public void Pinged() => Write("Pinged");
    public void Delayed() => Write("Delayed");

    private void Write(string what) => Journal?.Write($"{Label}.{what}");
}
