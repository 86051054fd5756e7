using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ular.Platform;

/// <summary>
/// The physics library's broad phase, except that the boxes of kinematic bodies live apart, in a tree over
/// the order they came in. A kinematic body is moved by placing it, and a whole tail is placed at each step
/// of the snake: the library's tree takes every moved box out and puts it back in, here a moved box is only
/// written, and the boxes above it are remade once before the next look. Segments that follow each other lie
/// side by side, so the tree over their order stays tight.
/// <para>
/// Proxy ids are handed out as the library's tree hands them out, and the pairs reported depend only on the
/// fattened boxes and on which of them moved, both kept as the library keeps them: the physics comes out the
/// same to the bit.
/// </para>
/// </summary>
internal sealed class KinematicBroadPhase : IBroadPhase
{
    // The library's own margins: a box is fattened by this, and stretched by twice its move.
    const float Margin = 0.1f;
    const float Stretch = 2f;
    const int None = -1;

    readonly DynamicTree<int> tree = new();
    readonly Stack<int> spareIds = new();
    readonly List<int> chain = new();
    readonly BroadPhaseQueryCallback treeQuery;
    readonly BroadPhaseRayCastCallback treeRayCast;
    readonly BroadPhaseQueryCallback pairQuery;

    // Per proxy id: the proxy, its id in the tree (or None when in the chain) and its fattened box, in the tree
    // or in the chain, kept here too so that the contacts' overlap tests at each step read it straight. The
    // ids are the library's node ids, free ones linked through nextFree.
    int[] nextFree = new int[16];
    FixtureProxy[] proxies = new FixtureProxy[16];
    int[] treeIds = new int[16];
    AABB[] fatBoxes = new AABB[16];
    int freeId;
    int proxyCount;

    // The chain's boxes, level by level from the leaves up to one box over all, remade when stale.
    AABB[] levels = new AABB[16];
    int[] levelStarts = new int[8];
    int[] levelLengths = new int[8];
    int levelCount;
    bool stale;

    int[] moved = new int[16];
    int movedCount;
    Pair[] pairs = new Pair[16];
    int pairCount;
    int queryId;

    BroadPhaseQueryCallback? queryCallback;
    BroadPhaseRayCastCallback? rayCastCallback;
    bool stopped;
    float rayFraction;

    public KinematicBroadPhase()
    {
        LinkFree(0);
        treeQuery = TreeQueried;
        treeRayCast = TreeRayCast;
        pairQuery = PairQueried;
    }

    public int ProxyCount => proxyCount;

    public int AddProxy(ref AABB aabb)
    {
        // The library's tree takes a node for the leaf, then one to join it to the tree unless the tree is empty.
        int id = TakeId();
        if (proxyCount > 0) spareIds.Push(TakeId());
        treeIds[id] = tree.AddProxy(ref aabb);
        tree.SetUserData(treeIds[id], id);
        tree.GetFatAABB(treeIds[id], out fatBoxes[id]);
        proxyCount++;
        BufferMove(id);
        return id;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        proxies[proxyId] = proxy;
        if (treeIds[proxyId] != None && IsKinematic(proxyId)) MoveToChain(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => proxies[proxyId];

    public void RemoveProxy(int proxyId)
    {
        UnBufferMove(proxyId);
        if (treeIds[proxyId] != None) tree.RemoveProxy(treeIds[proxyId]);
        else
        {
            chain.Remove(proxyId);
            stale = true;
        }
        // The library frees the node that joined the leaf to the tree, then the leaf.
        if (proxyCount > 1) FreeId(spareIds.Pop());
        FreeId(proxyId);
        proxies[proxyId] = default;
        proxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        int treeId = treeIds[proxyId];
        if (treeId != None)
        {
            if (!IsKinematic(proxyId))
            {
                if (!tree.MoveProxy(treeId, ref aabb, displacement)) return;
                tree.GetFatAABB(treeId, out fatBoxes[proxyId]);
                BufferMove(proxyId);
                return;
            }
            // A body that became kinematic after its shape was made.
            MoveToChain(proxyId);
        }
        ref var fat = ref fatBoxes[proxyId];
        if (fat.Contains(ref aabb)) return;
        var box = aabb;
        var margin = new AetherVector2(Margin, Margin);
        box.LowerBound -= margin;
        box.UpperBound += margin;
        var stretch = Stretch * displacement;
        if (stretch.X < 0f) box.LowerBound.X += stretch.X;
        else box.UpperBound.X += stretch.X;
        if (stretch.Y < 0f) box.LowerBound.Y += stretch.Y;
        else box.UpperBound.Y += stretch.Y;
        fat = box;
        stale = true;
        BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = fatBoxes[proxyId];

    public bool TestOverlap(int proxyIdA, int proxyIdB) => AABB.TestOverlap(ref fatBoxes[proxyIdA], ref fatBoxes[proxyIdB]);

    /// <summary>Reports each pair whose fattened boxes overlap and one of which moved, sorted as the library sorts them.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            queryId = moved[i];
            if (queryId == None) continue;
            GetFatAABB(queryId, out var fat);
            Query(pairQuery, ref fat);
        }
        movedCount = 0;
        Array.Sort(pairs, 0, pairCount);
        int at = 0;
        while (at < pairCount)
        {
            var pair = pairs[at];
            callback(pair.A, pair.B);
            for (at++; at < pairCount && pairs[at].A == pair.A && pairs[at].B == pair.B; at++) { }
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var outer = queryCallback;
        queryCallback = callback;
        stopped = false;
        tree.Query(treeQuery, ref aabb);
        if (!stopped && chain.Count > 0)
        {
            Refit();
            QueryChain(callback, ref aabb, levelCount - 1, 0);
        }
        queryCallback = outer;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var outer = rayCastCallback;
        rayCastCallback = callback;
        stopped = false;
        rayFraction = input.MaxFraction;
        tree.RayCast(treeRayCast, ref input);
        for (int i = 0; i < chain.Count && !stopped; i++) RayCastChain(callback, ref input, chain[i]);
        rayCastCallback = outer;
    }

    public void ShiftOrigin(AetherVector2 newOrigin)
    {
        tree.ShiftOrigin(newOrigin);
        // Every box moves as the tree's own do; those of free ids are written again when the id is taken.
        for (int id = 0; id < fatBoxes.Length; id++)
        {
            ref var box = ref fatBoxes[id];
            box.LowerBound -= newOrigin;
            box.UpperBound -= newOrigin;
        }
        stale = true;
    }

    bool IsKinematic(int proxyId) => proxies[proxyId].Fixture?.Body?.BodyType == BodyType.Kinematic;

    void MoveToChain(int proxyId)
    {
        int treeId = treeIds[proxyId];
        tree.RemoveProxy(treeId);
        treeIds[proxyId] = None;
        chain.Add(proxyId);
        stale = true;
    }

    bool TreeQueried(int treeId)
    {
        if (queryCallback!(tree.GetUserData(treeId))) return true;
        stopped = true;
        return false;
    }

    float TreeRayCast(ref RayCastInput input, int treeId)
    {
        float fraction = rayCastCallback!(ref input, tree.GetUserData(treeId));
        if (fraction == 0f) stopped = true;
        else if (fraction > 0f) rayFraction = fraction;
        return fraction;
    }

    bool PairQueried(int proxyId)
    {
        if (proxyId == queryId) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = new Pair(Math.Min(proxyId, queryId), Math.Max(proxyId, queryId));
        return true;
    }

    bool QueryChain(BroadPhaseQueryCallback callback, ref AABB aabb, int level, int index)
    {
        if (!AABB.TestOverlap(ref levels[levelStarts[level] + index], ref aabb)) return true;
        if (level == 0) return callback(chain[index]);
        int child = 2 * index;
        if (!QueryChain(callback, ref aabb, level - 1, child)) return false;
        return child + 1 >= levelLengths[level - 1] || QueryChain(callback, ref aabb, level - 1, child + 1);
    }

    // The library's cull for a leaf: the ray's box, then the ray's line against the box.
    void RayCastChain(BroadPhaseRayCastCallback callback, ref RayCastInput input, int proxyId)
    {
        var p1 = input.Point1;
        var p2 = input.Point2;
        var end = p1 + rayFraction * (p2 - p1);
        var rayBox = new AABB(new AetherVector2(Math.Min(p1.X, end.X), Math.Min(p1.Y, end.Y)), new AetherVector2(Math.Max(p1.X, end.X), Math.Max(p1.Y, end.Y)));
        ref var box = ref fatBoxes[proxyId];
        if (!AABB.TestOverlap(ref box, ref rayBox)) return;
        var direction = p2 - p1;
        direction.Normalize();
        var normal = new AetherVector2(-direction.Y, direction.X);
        var offset = p1 - box.Center;
        var extents = box.Extents;
        float distance = Math.Abs(normal.X * offset.X + normal.Y * offset.Y);
        if (distance - (Math.Abs(normal.X) * extents.X + Math.Abs(normal.Y) * extents.Y) > 0f) return;
        var leafInput = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = rayFraction };
        float fraction = callback(ref leafInput, proxyId);
        if (fraction == 0f) stopped = true;
        else if (fraction > 0f) rayFraction = fraction;
    }

    // Remakes the chain's boxes: the leaves in chain order, then each level over pairs of the one below.
    void Refit()
    {
        if (!stale) return;
        stale = false;
        levelCount = 0;
        int total = 0;
        for (int length = chain.Count; ; length = (length + 1) / 2)
        {
            if (levelCount == levelStarts.Length)
            {
                Array.Resize(ref levelStarts, levelCount * 2);
                Array.Resize(ref levelLengths, levelCount * 2);
            }
            levelStarts[levelCount] = total;
            levelLengths[levelCount++] = length;
            total += length;
            if (length <= 1) break;
        }
        if (levels.Length < total) Array.Resize(ref levels, Math.Max(total, levels.Length * 2));
        for (int i = 0; i < chain.Count; i++) levels[i] = fatBoxes[chain[i]];
        for (int level = 1; level < levelCount; level++)
        {
            int below = levelStarts[level - 1];
            int belowLength = levelLengths[level - 1];
            int at = levelStarts[level];
            for (int i = 0; i < levelLengths[level]; i++)
            {
                int child = below + 2 * i;
                if (2 * i + 1 < belowLength) levels[at + i].Combine(ref levels[child], ref levels[child + 1]);
                else levels[at + i] = levels[child];
            }
        }
    }

    int TakeId()
    {
        if (freeId == None)
        {
            int capacity = nextFree.Length;
            Array.Resize(ref nextFree, capacity * 2);
            Array.Resize(ref proxies, capacity * 2);
            Array.Resize(ref treeIds, capacity * 2);
            Array.Resize(ref fatBoxes, capacity * 2);
            LinkFree(capacity);
        }
        int id = freeId;
        freeId = nextFree[id];
        return id;
    }

    void FreeId(int id)
    {
        nextFree[id] = freeId;
        freeId = id;
    }

    // New ids are handed out from the lowest up, as the library's tree does.
    void LinkFree(int from)
    {
        for (int i = from; i < nextFree.Length - 1; i++) nextFree[i] = i + 1;
        nextFree[^1] = None;
        freeId = from;
    }

    void BufferMove(int proxyId)
    {
        // A new shape's filter is set right after the shape is made, which touches the proxy just buffered: looking
        // for its pairs twice would find the same ones again.
        if (movedCount > 0 && moved[movedCount - 1] == proxyId) return;
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
    }

    void UnBufferMove(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = None;
    }

    // Sorted by the second id, then the first, as the library sorts its pairs: the order new contacts are made in.
    readonly record struct Pair(int A, int B) : IComparable<Pair>
    {
        public int CompareTo(Pair other) => B != other.B ? B.CompareTo(other.B) : A.CompareTo(other.A);
    }
}
