/*
 * Records the collision and trigger callbacks of the object it is added to, so tests can check
 * which events came and in what order. Callbacks append to Entries, and collision callbacks also
 * keep the Collision itself for closer checks. Folded reduces the many Stay entries to one per
 * run.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Writes every physics event its object hears as "Kind:OtherName".</summary>
internal sealed class EventLog : Behaviour,
    ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    public List<string> Entries { get; } = [];

    /// <summary>
    /// Trigger events add nothing here, so indexes match Entries only while no trigger event has
    /// been recorded.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    public void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision);

    public void OnCollisionStay(Collision collision) => Add("CollisionStay", collision);

    public void OnCollisionExit(Collision collision) => Add("CollisionExit", collision);

    public void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter:" + other.Name);

    public void OnTriggerStay(Collider other) => Entries.Add("TriggerStay:" + other.Name);

    public void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.Name);

    /// <summary>Entries with consecutive repeats folded, e.g. Enter, Stay, Exit.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var entry in Entries)
        {
            // Only neighbours are compared: Enter:A, Stay:A, Stay:A, Exit:A becomes three entries,
            // but Stay:A, Stay:B, Stay:A keeps all three.
            if (folded.Count == 0 || folded[^1] != entry)
            {
                folded.Add(entry);
            }
        }

        return folded;
    }

    private void Add(string kind, Collision collision)
    {
        Entries.Add(kind + ":" + collision.Collider.Name);
        Collisions.Add(collision);
    }
}
