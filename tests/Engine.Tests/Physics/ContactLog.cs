using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger and contact hook it receives into a shared journal as "id.Hook(other)".</summary>
public sealed class ContactLog : Component
{
    // Each test's engine keeps its own journal, so tests in parallel do not write into each other's.
    private static readonly EngineLocal<List<string>> s_journal = new(static () => new());

    public static List<string> Journal => s_journal.Value;
    public string id = "";

    public override void OnTriggerEnter(Collider other) => Journal.Add($"{id}.TriggerEnter({other.Name})");
    public override void OnTriggerStay(Collider other) => Journal.Add($"{id}.TriggerStay({other.Name})");
    public override void OnTriggerExit(Collider other) => Journal.Add($"{id}.TriggerExit({other.Name})");
    public override void OnCollisionEnter(Collision c) => Journal.Add($"{id}.CollisionEnter({c.Collider!.Name})");
    public override void OnCollisionStay(Collision c) => Journal.Add($"{id}.CollisionStay({c.Collider!.Name})");
    public override void OnCollisionExit(Collision c) => Journal.Add($"{id}.CollisionExit({c.Collider!.Name})");

    public static List<string> Fresh()
    {
        Journal.Clear();
        return Journal;
    }

    /// <summary>
    /// Matches the whole entry, so "b.CollisionEnter(a)" counts what b received from a, not the
    /// reverse.
    /// </summary>
    public static int Count(string entry) => Journal.Count(e => e == entry);
}
