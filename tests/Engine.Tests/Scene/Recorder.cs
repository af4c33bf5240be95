/*
 * Each lifecycle override appends its own name, prefixed with the label, to the journal through
 * one helper, so the entries stand in the order the calls arrived.
 */
using FamilyDays.Engine;

namespace FamilyDays.Engine.Tests.Scene;

/// <summary>A behaviour that writes each lifecycle call it receives into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Assign one list to several recorders to see their calls interleaved; the label tells them
    /// apart.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    private void Note(string what) => Journal.Add($"{Label}.{what}");
    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void OnDisable() => Note("OnDisable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void OnDestroy() => Note("OnDestroy");
}
