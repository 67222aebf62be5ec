/*
 * Logs lifecycle hooks so that tests can check which ran and in what order. Every override passes
 * its name to Note, which appends label, dot and hook, such as "a.Start".
 */
using LittleLoco.Engine;

namespace LittleLoco.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal, tagged with its label.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Recorders share a journal only when a caller assigns them the same list; hooks that run
    /// before that land in this initial one.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";

    void Note(string hook) => Journal.Add(Label + "." + hook);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnGUI() => Note("OnGUI");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
