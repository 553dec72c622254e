/*
 * Overrides the lifecycle callbacks so that each appends one entry to a journal shared by the
 * probes on the same thread, which lets a test compare call order across several objects. An entry
 * starts with the label, or with the object's name while the label is empty.
 */
using Redline.Engine.Core;

namespace Redline.Engine.Tests.Core;

/// <summary>Records every lifecycle call into a journal as "name.Method", one per test thread (tests run in parallel).</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// An initialiser on a thread-static field would run for one thread only, so the property
    /// creates the list on a thread's first read.
    /// </summary>
    [ThreadStatic] private static List<string>? _journal;

    public static List<string> journal => _journal ??= new();
    public string label = "";

    private void Note(string what) => journal.Add($"{(label.Length > 0 ? label : gameObject.name)}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
