using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// A fingerprint of what a scene is at this moment: every object's name, whether it is shown, and its local
/// pose, each tree in its order. Two runs that played alike end with the same value;
/// a replay compares its own with the one its recording ended on.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(Runtime runtime)
    {
        // Roots are summed, not chained: objects kept across scene loads sit before or after the new scene's
        // roots depending on what ran before, and that order changes nothing in the game.
        ulong sum = 0;
        var roots = runtime.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed) sum += Tree(Offset, roots[i].Transform);
        return sum;
    }

    /// <summary>The hash as the reports write it: sixteen hex digits.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static ulong Tree(ulong h, Transform t)
    {
        var go = t.GameObject;
        foreach (char c in go.Name) h = Mix(h, c);
        h = Mix(h, go.ActiveSelf ? 1u : 0u);
        h = Mix(h, t.LocalPosition);
        var q = t.LocalRotation;
        h = Mix(h, new Vector3(q.X, q.Y, q.Z));
        h = Mix(h, BitConverter.SingleToUInt32Bits(q.W));
        for (int i = 0; i < t.ChildCount; i++) h = Tree(h, t.GetChild(i));
        return h;
    }

    private static ulong Mix(ulong h, Vector3 v) =>
        Mix(Mix(Mix(h, BitConverter.SingleToUInt32Bits(v.X)), BitConverter.SingleToUInt32Bits(v.Y)), BitConverter.SingleToUInt32Bits(v.Z));

    private static ulong Mix(ulong h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h = (h ^ (value & 0xFF)) * Prime;
            value >>= 8;
        }
        return h;
    }
}
