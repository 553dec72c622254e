using Redline.Engine.Core;

namespace Redline.Engine.Tests.Core;

/// <summary>Records every lifecycle call into a shared journal as "name.Method".</summary>
internal class Probe : Behaviour
{
    public static readonly List<string> journal = new();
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
