using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Gustbound.Engine.Physics;

/// <summary>
/// Gives the package's broad phase room ahead for the fixtures of readied copies. Its tree of fixture
/// boxes and its buffer of moved boxes start small and double as they fill, and a course whose chunks
/// stay on for a while fills them in the middle of a run (half a megabyte at once on a long one). The
/// package offers no way to size them, so this grows them at load exactly as their own doubling would:
/// the tree's new nodes join the end of its free list in order, so every box keeps the number it would
/// have had and the simulation is unchanged. Bound by name to the pinned package version; should a
/// name not be found, nothing is grown and the package grows its own as before.
/// </summary>
internal static class BroadPhaseRoom
{
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
    private const int NullNode = -1;

    private static readonly Type BroadPhaseType = typeof(DynamicTreeBroadPhase<FixtureProxy>);
    private static readonly FieldInfo? Tree = BroadPhaseType.GetField("_tree", Own);
    private static readonly FieldInfo? MoveBuffer = BroadPhaseType.GetField("_moveBuffer", Own);
    private static readonly FieldInfo? MoveCapacity = BroadPhaseType.GetField("_moveCapacity", Own);
    private static readonly FieldInfo? PairBuffer = BroadPhaseType.GetField("_pairBuffer", Own);
    private static readonly FieldInfo? PairCapacity = BroadPhaseType.GetField("_pairCapacity", Own);
    private static readonly Type TreeType = typeof(DynamicTree<FixtureProxy>);
    private static readonly FieldInfo? Nodes = TreeType.GetField("_nodes", Own);
    private static readonly FieldInfo? NodeCapacity = TreeType.GetField("_nodeCapacity", Own);
    private static readonly FieldInfo? FreeList = TreeType.GetField("_freeList", Own);
    private static readonly Type? NodeType = Nodes?.FieldType.GetElementType();
    private static readonly FieldInfo? Next = NodeType?.GetField("Parent", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
    private static readonly FieldInfo? Height = NodeType?.GetField("Height", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    private static bool Known =>
        Tree != null && MoveBuffer != null && MoveCapacity != null && PairBuffer != null && PairCapacity != null && Nodes != null && NodeCapacity != null &&
        FreeList != null && Next != null && Height != null;

    /// <summary>Room for <paramref name="proxies"/> fixture boxes at once: the tree's nodes (two a box), the moved-box buffer and as many new pairs (a body put in pairs its boxes at once).</summary>
    public static void Ensure(World world, int proxies)
    {
        if (!Known || world.ContactManager.BroadPhase is not DynamicTreeBroadPhase<FixtureProxy> broadPhase) return;
        var tree = Tree!.GetValue(broadPhase);
        if (tree == null) return;
        int nodes = (int)NodeCapacity!.GetValue(tree)!;
        if (nodes < 2 * proxies) GrowTree(tree, nodes, Doubled(nodes, 2 * proxies));
        int moves = (int)MoveCapacity!.GetValue(broadPhase)!;
        if (moves < proxies)
        {
            // Only the first _moveCount entries are ever read, and none are buffered between steps at load.
            int room = Doubled(moves, proxies);
            var old = (int[])MoveBuffer!.GetValue(broadPhase)!;
            var grown = new int[room];
            Array.Copy(old, grown, old.Length);
            MoveBuffer.SetValue(broadPhase, grown);
            MoveCapacity.SetValue(broadPhase, room);
        }
        int pairs = (int)PairCapacity!.GetValue(broadPhase)!;
        if (pairs < proxies)
        {
            // Filled from the start and read up to its count, each time pairs are found.
            int room = Doubled(pairs, proxies);
            var old = (Array)PairBuffer!.GetValue(broadPhase)!;
            var grown = Array.CreateInstance(old.GetType().GetElementType()!, room);
            Array.Copy(old, grown, old.Length);
            PairBuffer.SetValue(broadPhase, grown);
            PairCapacity.SetValue(broadPhase, room);
        }
    }

    // The package doubles its capacities; the same sizes keep the same layout.
    private static int Doubled(int from, int atLeast)
    {
        int n = Math.Max(1, from);
        while (n < atLeast) n *= 2;
        return n;
    }

    private static void GrowTree(object tree, int capacity, int room)
    {
        var old = (Array)Nodes!.GetValue(tree)!;
        var grown = Array.CreateInstance(NodeType!, room);
        Array.Copy(old, grown, old.Length);
        for (int i = capacity; i < room; i++)
        {
            object node = grown.GetValue(i)!;
            Next!.SetValue(node, i + 1 < room ? i + 1 : NullNode);
            Height!.SetValue(node, -1);
            grown.SetValue(node, i);
        }
        // The new nodes follow whatever is free now, as they would once the package ran out and grew.
        int free = (int)FreeList!.GetValue(tree)!;
        if (free == NullNode) FreeList.SetValue(tree, capacity);
        else
        {
            int last = free;
            for (int guard = 0; guard < capacity; guard++)
            {
                int next = (int)Next!.GetValue(grown.GetValue(last)!)!;
                if (next == NullNode) break;
                last = next;
            }
            object tail = grown.GetValue(last)!;
            Next!.SetValue(tail, capacity);
            grown.SetValue(tail, last);
        }
        Nodes.SetValue(tree, grown);
        NodeCapacity!.SetValue(tree, room);
    }
}
