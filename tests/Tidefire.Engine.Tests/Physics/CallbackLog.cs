/*
 * Records trigger and collision callbacks in arrival order, so tests can compare what an object
 * received. Attach it before the steps of interest; Summary then condenses the lines into one
 * string.
 */
using Tidefire.Engine.Physics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Tests.Physics;

/// <summary>Writes every physics callback its object receives as "Kind:other" lines.</summary>
internal sealed class CallbackLog : Behaviour
{
    public readonly List<string> lines = new();
    /// <summary>
    /// Contact details for collisions alone, in the same order as the "Collide" lines; triggers add
    /// nothing here.
    /// </summary>
    public readonly List<(Vector3 point, Vector3 normal, Vector3 relativeVelocity, string other)> hits = new();

    public override void OnTriggerEnter(Collider other) => lines.Add("Enter:" + other.name);

    public override void OnTriggerStay(Collider other) => lines.Add("Stay:" + other.name);

    public override void OnTriggerExit(Collider other) => lines.Add("Exit:" + other.name);

    public override void OnCollisionEnter(Collision collision)
    {
        lines.Add("Collide:" + collision.collider.name);
        hits.Add((collision.point, collision.normal, collision.relativeVelocity, collision.collider.name));
    }

    /// <summary>The log with runs of Stay folded into "Stay×n".</summary>
    public string Summary()
    {
        // Any run of equal lines is folded, not just Stay, using a plain letter x. Enter:A,
        // Stay:A, Stay:A, Exit:A becomes "Enter:A Stay:Ax2 Exit:A", and an empty log gives an
        // empty string.
        var parts = new List<string>();
        int i = 0;
        while (i < lines.Count)
        {
            int j = i;
            while (j < lines.Count && lines[j] == lines[i]) j++;
            parts.Add(j - i > 1 ? $"{lines[i]}x{j - i}" : lines[i]);
            i = j;
        }
        return string.Join(" ", parts);
    }
}
