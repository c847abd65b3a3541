/*
 * Decides whether two colliders may meet, and whether their touch is reported. CanMeet rules out
 * colliders of one body, ignored layers and ignored pairs; IsReported also asks that one side be a
 * trigger, dynamic, or kinematic with full contacts. Both ignore tables are static and kept
 * symmetric, so the order of arguments doesn't matter.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

/// <summary>Which colliders take notice of each other.</summary>
internal static class Pairing
{
    /// <summary>
    /// One mask per layer: bit n of entry m is set when layers m and n ignore each other.
    /// </summary>
    private static readonly uint[] IgnoredLayers = new uint[Layers.Count];
    private static readonly Dictionary<long, HashSet<long>> IgnoredColliders = [];

    static Pairing() => SetIgnored(Layers.Player, Layers.Player, true);

    public static bool AreIgnored(int layer, int other) => IsLayer(layer) && IsLayer(other) && (IgnoredLayers[layer] >> other & 1) != 0;

    public static void SetIgnored(int layer, int other, bool ignore)
    {
        // The exclusive-or below flips a bit rather than setting it, so a request that changes
        // nothing must stop here.
        if (!IsLayer(layer) || !IsLayer(other) || AreIgnored(layer, other) == ignore)
            return;
        IgnoredLayers[layer] ^= 1u << other;
        // For a layer paired with itself both flips would hit the same bit and cancel out.
        if (layer != other)
            IgnoredLayers[other] ^= 1u << layer;
    }

    public static bool AreIgnored(Collider a, Collider b) =>
        IgnoredColliders.TryGetValue(a.Serial, out var others) && others.Contains(b.Serial);

    public static void SetIgnored(Collider a, Collider b, bool ignore)
    {
        SetIgnoredBy(a.Serial, b.Serial, ignore);
        SetIgnoredBy(b.Serial, a.Serial, ignore);
    }

    public static void Forget(Collider collider)
    {
        // The removed set names the partners, so just their sets need the serial taken out.
        if (!IgnoredColliders.Remove(collider.Serial, out var others))
            return;
        foreach (long other in others)
            IgnoredColliders.GetValueOrDefault(other)?.Remove(collider.Serial);
    }

    /// <summary>Not parts of one body, and kept apart neither by their layers nor as a pair.</summary>
    public static bool CanMeet(Collider a, Collider b) =>
        !ReferenceEquals(a, b)
        && (a.Carrier == null || !ReferenceEquals(a.Carrier, b.Carrier))
        && !AreIgnored(a.SceneObject.Layer, b.SceneObject.Layer)
        && !AreIgnored(a, b);

    /// <summary>Whether a touch is reported, given that one of the two has a body.</summary>
    public static bool IsReported(Collider a, Collider b) => (FeelsEverything(a) || FeelsEverything(b)) && CanMeet(a, b);

    private static bool FeelsEverything(Collider collider) =>
        collider.IsTrigger
        || collider.IsDynamic
        || (collider.Carrier != null && collider.Carrier.Type == BodyType.Kinematic && collider.Carrier.FullKinematicContacts);

    /// <summary>
    /// The cast turns a negative layer into a huge number, -1 into 4294967295, so one comparison
    /// checks both bounds.
    /// </summary>
    private static bool IsLayer(int layer) => (uint)layer < IgnoredLayers.Length;

    private static void SetIgnoredBy(long collider, long other, bool ignore)
    {
        if (!IgnoredColliders.TryGetValue(collider, out var others))
            IgnoredColliders[collider] = others = [];
        if (ignore)
            others.Add(other);
        else
            others.Remove(other);
    }
}
