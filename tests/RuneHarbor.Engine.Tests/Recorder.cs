namespace RuneHarbor.Engine.Tests;

/// <summary>A component that writes each life-cycle call it gets into a shared journal.</summary>
internal class Recorder : Component
{
    public List<string> journal = [];
    public string label = "r";

    private void Note(string what) => journal.Add($"{label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A bare component for hosting routines.</summary>
internal sealed class Host : Component;
