/*
 * Mixes buffers of bone transforms in place, pairing bones by array index, so both buffers must
 * share one bone order.
 */
namespace Tidefire.Engine.Animation;

/// <summary>A bone's local position, rotation and scale while the animator mixes clips and layers.</summary>
internal struct BonePose
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 scale;

    public static void Blend(BonePose[] into, BonePose[] over, float weight, int count)
    {
        if (weight <= 0f) return;
        if (weight >= 1f)
        {
            Array.Copy(over, into, count);
            return;
        }
        // Between the cut-offs, a weight of 0.25 moves each bone a quarter of the way toward its
        // counterpart.
        for (int i = 0; i < count; i++)
        {
            // Without ref this would be a copy, and the blend would never reach the array.
            ref var a = ref into[i];
            ref readonly var b = ref over[i];
            a.position = Vector3.Lerp(a.position, b.position, weight);
            a.rotation = Quaternion.Slerp(a.rotation, b.rotation, weight);
            a.scale = Vector3.Lerp(a.scale, b.scale, weight);
        }
    }
}
