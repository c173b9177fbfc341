using System.Numerics;

namespace Coil.Engine.Physics;

/// <summary>
/// The broad phase: a dynamic bounding-volume tree over the registered colliders. Each leaf keeps a box a little
/// larger than its collider, so a collider that moves a bit each step stays in place in the tree and only one
/// that leaves its box is taken out and put back in. Inserts pick the cheapest sibling by surface area and
/// rotations keep the tree balanced. The leaves are also filed in a grid over the ground, which answers the short
/// rays (a look ahead, a look up) in the few columns they cross, whatever the size of the tree.
/// </summary>
internal sealed class BoundsTree
{
    private const int None = -1;

    private readonly float _margin;
    private readonly LeafGrid _grid = new();
    private Node[] _nodes = new Node[16];
    // Deep enough for any tree a board makes, so a walk does not grow it in the middle of a frame.
    private int[] _stack = new int[256];
    private int _root = None;
    private int _freeList = None;
    private int _nodeCount;

    public BoundsTree(float margin)
    {
        _margin = margin;
        _grid.Reserve(_nodes.Length);
    }

    /// <summary>Adds a leaf for <paramref name="item"/>; the returned id names it in later calls.</summary>
    public int Add(Bounds bounds, Collider item)
    {
        var leaf = AllocateNode();
        ref var node = ref _nodes[leaf];
        node.Bounds = bounds.Expanded(_margin);
        node.Item = item;
        node.Height = 0;
        InsertLeaf(leaf);
        _grid.Place(leaf, _nodes[leaf].Bounds);
        return leaf;
    }

    public void Remove(int leaf)
    {
        _grid.Take(leaf);
        RemoveLeaf(leaf);
        FreeNode(leaf);
    }

    /// <summary>Refits a leaf to its collider's new bounds; the tree changes only when they left the leaf's box or shrank well inside it.</summary>
    public void Update(int leaf, Bounds bounds)
    {
        var fat = _nodes[leaf].Bounds;
        if (fat.ContainsBounds(bounds) && !IsTooLoose(fat, bounds))
            return;
        RemoveLeaf(leaf);
        _nodes[leaf].Bounds = bounds.Expanded(_margin);
        InsertLeaf(leaf);
        _grid.Place(leaf, _nodes[leaf].Bounds);
    }

    /// <summary>Adds to <paramref name="results"/> every item whose leaf box overlaps <paramref name="area"/>.</summary>
    public void Query(Bounds area, List<Collider> results)
    {
        if (_root == None)
            return;
        var count = Push(0, _root);
        while (count > 0)
        {
            var index = _stack[--count];
            ref readonly var node = ref _nodes[index];
            if (!node.Bounds.Intersects(area))
                continue;
            if (node.IsLeaf)
            {
                results.Add(node.Item!);
                continue;
            }

            count = Push(count, node.Child1);
            count = Push(count, node.Child2);
        }
    }

    /// <summary>Adds to <paramref name="results"/> every item whose leaf box the ray meets within <paramref name="maxDistance"/>.</summary>
    public void QueryRay(Vector3 origin, Vector3 direction, float maxDistance, List<Collider> results)
    {
        if (_root == None)
            return;
        var ray = new RaySlabs(origin, direction, maxDistance);
        if (ray.TryReach(out var reach) && LeafGrid.TryCover(reach, out var columns))
        {
            var leaves = new RayLeaves(_nodes, ray, results);
            _grid.ForEachLeaf(columns, ref leaves);
            return;
        }

        var count = Push(0, _root);
        while (count > 0)
        {
            var index = _stack[--count];
            ref readonly var node = ref _nodes[index];
            if (!ray.Meets(node.Bounds))
                continue;
            if (node.IsLeaf)
            {
                results.Add(node.Item!);
                continue;
            }

            count = Push(count, node.Child1);
            count = Push(count, node.Child2);
        }
    }

    private bool IsTooLoose(Bounds fat, Bounds tight)
    {
        var slack = fat.Size - tight.Size;
        var limit = 4f * _margin;
        return slack.X > limit || slack.Y > limit || slack.Z > limit;
    }

    private int Push(int count, int index)
    {
        if (count == _stack.Length)
            Array.Resize(ref _stack, _stack.Length * 2);
        _stack[count] = index;
        return count + 1;
    }

    private int AllocateNode()
    {
        if (_freeList == None)
        {
            if (_nodeCount == _nodes.Length)
            {
                Array.Resize(ref _nodes, _nodes.Length * 2);
                _grid.Reserve(_nodes.Length);
            }
            _nodes[_nodeCount] = new Node { Parent = None, Child1 = None, Child2 = None, Height = 0 };
            return _nodeCount++;
        }

        var index = _freeList;
        _freeList = _nodes[index].Parent;
        _nodes[index] = new Node { Parent = None, Child1 = None, Child2 = None, Height = 0 };
        return index;
    }

    private void FreeNode(int index)
    {
        _nodes[index] = new Node { Parent = _freeList, Child1 = None, Child2 = None, Height = None };
        _freeList = index;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == None)
        {
            _root = leaf;
            _nodes[leaf].Parent = None;
            return;
        }

        var sibling = FindBestSibling(_nodes[leaf].Bounds);
        var oldParent = _nodes[sibling].Parent;
        var newParent = AllocateNode();
        ref var parent = ref _nodes[newParent];
        parent.Parent = oldParent;
        parent.Bounds = Bounds.Union(_nodes[leaf].Bounds, _nodes[sibling].Bounds);
        parent.Height = _nodes[sibling].Height + 1;
        parent.Child1 = sibling;
        parent.Child2 = leaf;
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        if (oldParent == None)
            _root = newParent;
        else
            ReplaceChild(oldParent, sibling, newParent);

        RefitUpwards(_nodes[leaf].Parent);
    }

    private int FindBestSibling(Bounds leafBounds)
    {
        var index = _root;
        while (!_nodes[index].IsLeaf)
        {
            ref readonly var node = ref _nodes[index];
            var area = node.Bounds.SurfaceArea;
            var combinedArea = Bounds.Union(node.Bounds, leafBounds).SurfaceArea;

            // Pairing with this node makes a new parent of the combined area; descending instead grows this node.
            var cost = 2f * combinedArea;
            var inheritance = 2f * (combinedArea - area);
            var cost1 = DescendCost(node.Child1, leafBounds) + inheritance;
            var cost2 = DescendCost(node.Child2, leafBounds) + inheritance;
            if (cost < cost1 && cost < cost2)
                break;
            index = cost1 < cost2 ? node.Child1 : node.Child2;
        }

        return index;
    }

    private float DescendCost(int child, Bounds leafBounds)
    {
        ref readonly var node = ref _nodes[child];
        var combined = Bounds.Union(leafBounds, node.Bounds).SurfaceArea;
        return node.IsLeaf ? combined : combined - node.Bounds.SurfaceArea;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = None;
            return;
        }

        var parent = _nodes[leaf].Parent;
        var grandParent = _nodes[parent].Parent;
        var sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        _nodes[sibling].Parent = grandParent;
        if (grandParent == None)
            _root = sibling;
        else
            ReplaceChild(grandParent, parent, sibling);

        FreeNode(parent);
        _nodes[leaf].Parent = None;
        RefitUpwards(grandParent);
    }

    private void ReplaceChild(int parent, int oldChild, int newChild)
    {
        ref var node = ref _nodes[parent];
        if (node.Child1 == oldChild)
            node.Child1 = newChild;
        else
            node.Child2 = newChild;
    }

    private void RefitUpwards(int index)
    {
        while (index != None)
        {
            index = Balance(index);
            ref var node = ref _nodes[index];
            ref readonly var child1 = ref _nodes[node.Child1];
            ref readonly var child2 = ref _nodes[node.Child2];
            node.Height = 1 + Math.Max(child1.Height, child2.Height);
            node.Bounds = Bounds.Union(child1.Bounds, child2.Bounds);
            index = node.Parent;
        }
    }

    /// <summary>Rotates the taller grandchild up when one side of <paramref name="a"/> is two levels deeper; returns the subtree's new top.</summary>
    private int Balance(int a)
    {
        ref var nodeA = ref _nodes[a];
        if (nodeA.IsLeaf || nodeA.Height < 2)
            return a;
        var b = nodeA.Child1;
        var c = nodeA.Child2;
        var balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1)
            return RotateUp(a, c, b, true);
        if (balance < -1)
            return RotateUp(a, b, c, false);
        return a;
    }

    /// <summary>
    /// Lifts <paramref name="up"/> (a child of <paramref name="a"/>) into a's place; a takes up's shorter child,
    /// up keeps its taller one. <paramref name="upWasSecond"/> tells which of a's slots up sat in.
    /// </summary>
    private int RotateUp(int a, int up, int stay, bool upWasSecond)
    {
        ref var nodeA = ref _nodes[a];
        ref var nodeUp = ref _nodes[up];
        var f = nodeUp.Child1;
        var g = nodeUp.Child2;

        nodeUp.Child1 = a;
        nodeUp.Parent = nodeA.Parent;
        nodeA.Parent = up;
        if (nodeUp.Parent == None)
            _root = up;
        else
            ReplaceChild(nodeUp.Parent, a, up);

        var (taller, shorter) = _nodes[f].Height > _nodes[g].Height ? (f, g) : (g, f);
        nodeUp.Child2 = taller;
        if (upWasSecond)
            nodeA.Child2 = shorter;
        else
            nodeA.Child1 = shorter;
        _nodes[shorter].Parent = a;

        nodeA.Bounds = Bounds.Union(_nodes[stay].Bounds, _nodes[shorter].Bounds);
        nodeA.Height = 1 + Math.Max(_nodes[stay].Height, _nodes[shorter].Height);
        nodeUp.Bounds = Bounds.Union(nodeA.Bounds, _nodes[taller].Bounds);
        nodeUp.Height = 1 + Math.Max(nodeA.Height, _nodes[taller].Height);
        return up;
    }

    /// <summary>Adds the item of every leaf whose box a short ray meets, as the grid hands the leaves over.</summary>
    private readonly struct RayLeaves(Node[] nodes, RaySlabs ray, List<Collider> results) : LeafGrid.ILeafVisitor
    {
        public void Visit(int leaf)
        {
            ref readonly var node = ref nodes[leaf];
            if (ray.Meets(node.Bounds))
                results.Add(node.Item!);
        }
    }

    private struct Node
    {
        public Bounds Bounds;
        public Collider? Item;

        /// <summary>The parent node, or the next free node while this one is free.</summary>
        public int Parent;
        public int Child1;
        public int Child2;

        /// <summary>0 for a leaf, -1 for a free node.</summary>
        public int Height;

        public readonly bool IsLeaf => Child1 == None;
    }
}
