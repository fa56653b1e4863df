namespace Engine.Tests;

/// <summary>A behaviour that writes each of its lifecycle steps to a journal under its label.</summary>
internal class Recorder : Behaviour
{
    public Journal? Journal { get; set; }
    public string Label { get; set; } = "?";
    public bool RecordFrames { get; set; }

    void Add(string step) => Journal?.Add($"{Label}.{step}");

    protected internal override void OnCreate() => Add("create");
    protected internal override void OnEnabled() => Add("enable");
    protected internal override void OnStart() => Add("start");
    protected internal override void OnUpdate() { if (RecordFrames) Add("update"); }
    protected internal override void OnFixedUpdate() { if (RecordFrames) Add("fixed"); }
    protected internal override void OnLateUpdate() { if (RecordFrames) Add("late"); }
    protected internal override void OnDisabled() => Add("disable");
    protected internal override void OnDestroy() => Add("destroy");
    protected internal override void OnPause(bool paused) => Add(paused ? "pause" : "resume");
    protected internal override void OnFocus(bool focused) => Add(focused ? "focus" : "blur");
    protected internal override void OnQuit() => Add("quit");
}

[ExecutionOrder(100)]
internal sealed class ServiceRecorder : Recorder;

[ExecutionOrder(10000)]
internal sealed class ContextRecorder : Recorder;

[ExecutionOrder(-50)]
internal sealed class EarlyRecorder : Recorder;
