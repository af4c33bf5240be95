/*
 * Supplies the scene builders and the contact recorder shared by the physics tests. The builders
 * create objects directly, so they are called inside TestWorld.Build. Log attaches a ContactLog
 * that writes into a list owned by the test; several logs can share one list, which then shows
 * their callbacks in the order they arrived. Folded shortens such a list when repeated entries
 * would swamp it.
 */
using System.Numerics;

namespace FamilyDays.Engine.Tests.PhysicsTests;

/// <summary>Writes every trigger and collision callback it receives as "Label:Event:Other".</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Log replaces this list with the test's own, whereas Collisions stays separate for each
    /// component.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    /// <summary>Copies of the reports (the physics reuses the one it lends).</summary>
    public List<(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)> Collisions = new();

    public override void OnTriggerEnter(Collider other) => Journal.Add($"{Label}:Enter:{other.Name}");
    public override void OnTriggerStay(Collider other) => Journal.Add($"{Label}:Stay:{other.Name}");
    public override void OnTriggerExit(Collider other) => Journal.Add($"{Label}:Exit:{other.Name}");
    public override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"{Label}:Collision:{collision.Collider.Name}");
        // The values are copied out one by one, because keeping the Collision object would leave
        // the list pointing at data that a later report overwrites.
        Collisions.Add((collision.Collider, collision.Point, collision.Normal, collision.RelativeVelocity));
    }

    /// <summary>
    /// Counts the entries of one event, such as "Enter", for every label in the journal. The colons
    /// keep an object's name from matching at either end of an entry.
    /// </summary>
    public int Count(string what) => Journal.Count(j => j.Contains(":" + what + ":"));
}

/// <summary>Small builders for physics scenes: ground, boxes, balls, trigger volumes.</summary>
internal static class PhysicsFixture
{
    public static GameObject Ground(float size = 200f, float y = 0f)
    {
        var go = new GameObject("Ground");
        // The box is 1 thick, so lowering its centre by half puts the walkable surface at exactly
        // y.
        go.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
        return go;
    }

    /// <summary>
    /// There is no Rigidbody, so the box is fixed scenery until a test adds one. The size goes into
    /// the collider and the object's scale stays untouched.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return go;
    }

    public static GameObject Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = radius });
        go.AddComponent(new Rigidbody { Mass = mass });
        return go;
    }

    public static ContactLog Log(GameObject go, List<string> journal, string? label = null)
    {
        var log = go.AddComponent(new ContactLog { Journal = journal, Label = label ?? go.Name });
        return log;
    }

    /// <summary>The journal with runs of equal entries folded into "entry xN".</summary>
    public static List<string> Folded(IEnumerable<string> journal)
    {
        // Only neighbours are folded: A, A, B, A becomes "A x2", "B", "A". An empty journal gives
        // an empty list.
        var result = new List<string>();
        string? last = null;
        int run = 0;
        foreach (var entry in journal)
        {
            if (entry == last) { run++; continue; }
            if (last != null) result.Add(run > 1 ? $"{last} x{run}" : last);
            last = entry;
            run = 1;
        }
        // The loop writes a run only when a different entry follows, so the last run has to be
        // written here.
        if (last != null) result.Add(run > 1 ? $"{last} x{run}" : last);
        return result;
    }
}
