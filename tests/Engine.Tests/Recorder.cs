namespace Engine.Tests;

/// <summary>Records every hook of a component into a shared journal.</summary>
public class Recorder : Component, IUpdate, IFixedUpdate, ILateUpdate
{
    // Each test's engine keeps its own journal, so tests in parallel do not write into each other's.
    private static readonly EngineLocal<List<string>> s_journal = new(static () => new());

    public static List<string> Journal => s_journal.Value;
    public string id = "";

    private void Note(string hook) => Journal.Add($"{id}.{hook}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void OnDisable() => Note("OnDisable");
    public override void Start() => Note("Start");
    public void Update() => Note("Update");
    public void FixedUpdate() => Note("FixedUpdate");
    public void LateUpdate() => Note("LateUpdate");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    public override void OnApplicationQuit() => Note("Quit");
}

/// <summary>
/// The subclasses differ only in their execution order.
/// </summary>
[ExecutionOrder(-1)]
public sealed class EarlyRecorder : Recorder;

[ExecutionOrder(5)]
public sealed class LateRecorder : Recorder;

public sealed class PlainRecorder : Recorder;
