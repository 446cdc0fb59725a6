using System.Collections;

namespace Tipblock.Engine.Tests;

/// <summary>A component that writes each lifecycle call, tagged with its name, into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "R";

    public Func<IEnumerator>? RoutineOnStart { get; set; }

    /// <summary>Physics steps are left out of the journal unless a test is about them.</summary>
    public bool RecordsFixedUpdate { get; set; }

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start()
    {
        Write("Start");
        if (RoutineOnStart is not null)
        {
            StartRoutine(RoutineOnStart());
        }
    }

    protected internal override void FixedUpdate()
    {
        if (RecordsFixedUpdate)
        {
            Write("FixedUpdate");
        }
    }

    protected internal override void Update() => Write("Update");

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    public void Write(string call) => Journal.Add($"{Tag}.{call}");
}
