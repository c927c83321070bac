/*
 * Appends a "Label.Hook" entry to Journal as each lifecycle hook runs, so a test can compare the
 * exact call order as a list. Both properties are read at call time: entries written before a test
 * replaces Journal stay in the old list.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes every hook it receives into a shared journal.</summary>
public class LifecycleRecorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public int Updates { get; private set; }

    protected override void Awake() => Journal.Add(Label + ".Awake");

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void Update()
    {
        Updates++;
        Journal.Add(Label + ".Update");
    }

    protected override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
