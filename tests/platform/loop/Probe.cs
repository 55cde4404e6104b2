
/*
 * Records lifecycle callbacks as text in a list that several probes can share, so a test can
 * compare the order of steps across objects. The static On methods build an object with its probe
 * already wired to that list.
 */
namespace Tests.Platform.Loop;

/// <summary>Writes each lifecycle step it takes into a shared log as "label.Step@frame".</summary>
class Probe : Behaviour
{
    /// <summary>
    /// Used only until a caller supplies a shared list.
    /// </summary>
    public List<string> log = new();
    public string label = "p";

    public void Write(string step) => log.Add($"{label}.{step}@{Time.frameCount}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void Update() => Write("Update");
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    /// <summary>A new object carrying a probe that logs into <paramref name="log"/>.</summary>
    public static T On<T>(string label, List<string> log, Transform? parent = null) where T : Probe, new()
    {
        var obj = new SceneObject(label);
        // Passing false keeps the local transform, so the new object moves along with its parent.
        if (parent is not null) obj.transform.SetParent(parent, false);
        // Label and log are set in the callback, not on the returned component: a step written
        // before they are set would go to the default list under the label "p".
        return obj.AddComponent<T>(p => { p.label = label; p.log = log; });
    }

    public static Probe On(string label, List<string> log, Transform? parent = null) => On<Probe>(label, log, parent);
}
