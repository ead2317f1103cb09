using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics.Simulation;

/// <summary>
/// Keeps Jitter2's table of potential pairs small. Jitter2 never lets the table drop below 16,384 slots and walks
/// every slot in each step's pair search: 10 µs a step for a race of a few hundred pairs. Two static shapes never pair
/// here (by default any two overlapping shapes of different bodies do: thousands of a level's road pieces and walls,
/// pruned a few a step, though they never touch), and the table is rehashed into fewer slots, at most an eighth full;
/// Jitter2 grows it again as usual when it fills to half. Which shapes touch does not change, only the order the
/// search meets them in, and that already follows a hash seeded anew in each process.
/// </summary>
internal static class PairTable
{
    /// <summary>The broad phase's filter: shapes of one body, and two static shapes, never pair.</summary>
    public static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> Filter = static (a, b) =>
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        return !ReferenceEquals(ba, bb) && (ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static);
    };

    /// <summary>The smallest table kept: eight cars on a road meet up to a thousand shapes between them.</summary>
    public const int MinimumSlots = 4096;

    /// <summary>At most one slot in this many is taken in a table that has just been rehashed smaller.</summary>
    public const int SlotsPerPair = 8;

    private const string SetTypeName = "Jitter2.Collision.PairHashSet, Jitter2";

    /// <summary>Rehashes the table into a given number of slots; null when this Jitter2 has no such table.</summary>
    public static Action<int>? ResizerFor(DynamicTree tree)
    {
        try
        {
            return MakeResizer(tree);
        }
        catch (Exception e) when (e is MemberAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The pair set's type and its resize method are named as constants; the trimmer keeps them.")]
    [UnconditionalSuppressMessage("Trimming", "IL2057", Justification = "The pair set's type is named as a constant.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicMethods, "Jitter2.Collision.PairHashSet", "Jitter2")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, typeof(DynamicTree))]
    private static Action<int>? MakeResizer(DynamicTree tree)
    {
        var field = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
        var setType = Type.GetType(SetTypeName, throwOnError: false);
        if (field is null || setType is null || field.FieldType != setType) return null;
        var resize = setType.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
        if (resize is null || resize.ReturnType != typeof(void) || field.GetValue(tree) is not { } set) return null;
        return resize.CreateDelegate<Action<int>>(set);
    }

    /// <summary>The number of slots a table of <paramref name="slots"/> with <paramref name="pairs"/> pairs is rehashed into; <paramref name="slots"/> when it stays.</summary>
    public static int Fitted(int slots, int pairs)
    {
        long wanted = Math.Max(MinimumSlots, (long)pairs * SlotsPerPair);
        long fitted = (long)BitOperations.RoundUpToPowerOf2((ulong)wanted);
        return fitted < slots ? (int)fitted : slots;
    }

    /// <summary>
    /// Rehashes the table into a quarter of its slots or fewer once its pairs allow it: only then, so that a table
    /// Jitter2 has just grown takes a fall of its pairs to a quarter before it is rehashed again.
    /// </summary>
    public static void Trim(DynamicTree tree, Action<int>? resize)
    {
        if (resize is null) return;
        var (slots, pairs) = tree.HashSetInfo;
        int fitted = Fitted(slots, pairs);
        if (fitted <= slots / 4) resize(fitted);
    }
}
