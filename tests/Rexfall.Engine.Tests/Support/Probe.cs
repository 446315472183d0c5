namespace Rexfall.Engine.Tests.Support;

/// <summary>Writes every lifecycle call it receives to a shared journal as "name.Method".</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();

    void Note(string what) => Journal.Add($"{name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A probe that notes only the one-off calls, for order tests that span many frames.</summary>
public class QuietProbe : Behaviour
{
    void Note(string what) => Probe.Journal.Add($"{name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
