namespace Coil.Engine.Physics;

/// <summary>
/// The tree's leaves filed by the columns of a grid over the ground plane (x and z, one world unit a side) that their
/// boxes cover, so a short ray finds the leaves it may meet by looking in the few columns it crosses, at the same cost
/// however many colliders the world holds. Leaves whose boxes cover many columns are kept aside and always looked at.
/// Columns share a set of buckets and the filings live in arrays, all sized with the tree, so a collider moving into
/// columns it never covered before allocates nothing. The buckets grow with the tree too: with a fixed number of them
/// a board of thousands of colliders would chain dozens of leaves per bucket, and every cast and every move would
/// walk those chains.
/// </summary>
internal sealed class LeafGrid
{
    /// <summary>A short ray's reach may cover at most this many columns for the grid to answer it.</summary>
    public const int MostCellsPerQuery = 9;

    private const float CellSize = 1f;
    private const int MostCellsPerLeaf = 16;
    private const int LeastBuckets = 4096;
    private const int None = -1;

    private int[] _buckets = new int[LeastBuckets];
    private int _bucketShift = 64 - System.Numerics.BitOperations.Log2(LeastBuckets);
    private readonly List<int> _wide = new(16);
    private CellRange[] _ranges = [];
    private int[] _seen = [];
    private int[] _entryLeaf = [];
    private int[] _entryNext = [];
    private int _freeEntry = None;
    private int _query;

    public LeafGrid() => Array.Fill(_buckets, None);

    /// <summary>Makes room for leaves numbered below <paramref name="nodes"/>, each filed under as many columns as a leaf may be.</summary>
    public void Reserve(int nodes)
    {
        if (nodes <= _ranges.Length)
            return;
        Array.Resize(ref _ranges, nodes);
        Array.Resize(ref _seen, nodes);
        var entries = _entryLeaf.Length;
        // A tree of n leaves has 2n - 1 nodes, and a leaf not set aside as wide is filed under at most MostCellsPerLeaf columns.
        var wanted = (nodes + 1) / 2 * MostCellsPerLeaf + MostCellsPerLeaf;
        Array.Resize(ref _entryLeaf, wanted);
        Array.Resize(ref _entryNext, wanted);
        // About as many buckets as nodes keeps a bucket's chain to a leaf or two.
        var buckets = (int)Math.Max(LeastBuckets, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)nodes));
        if (buckets > _buckets.Length)
        {
            Refile(buckets);
            return;
        }

        for (var i = wanted - 1; i >= entries; i--)
        {
            _entryNext[i] = _freeEntry;
            _freeEntry = i;
        }
    }

    /// <summary>Spreads the filings over <paramref name="buckets"/> buckets, filing every leaf again from its columns.</summary>
    private void Refile(int buckets)
    {
        _buckets = new int[buckets];
        _bucketShift = 64 - System.Numerics.BitOperations.Log2((uint)buckets);
        Array.Fill(_buckets, None);
        _freeEntry = None;
        for (var i = _entryNext.Length - 1; i >= 0; i--)
        {
            _entryNext[i] = _freeEntry;
            _freeEntry = i;
        }

        for (var leaf = 0; leaf < _ranges.Length; leaf++)
        {
            var range = _ranges[leaf];
            if (range.IsFiled && range.Count <= MostCellsPerLeaf)
                File(leaf, range);
        }
    }

    /// <summary>Files <paramref name="leaf"/> under the columns its box covers, moving it if it was filed before.</summary>
    public void Place(int leaf, Bounds box)
    {
        var range = CellRange.Of(box);
        ref var filed = ref _ranges[leaf];
        if (filed.IsFiled && filed.Equals(range))
            return;
        Take(leaf);
        filed = range;
        if (range.Count > MostCellsPerLeaf)
        {
            _wide.Add(leaf);
            return;
        }

        File(leaf, range);
    }

    private void File(int leaf, CellRange range)
    {
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                var bucket = Bucket(x, z);
                var entry = TakeFreeEntry();
                _entryLeaf[entry] = leaf;
                _entryNext[entry] = _buckets[bucket];
                _buckets[bucket] = entry;
            }
        }
    }

    /// <summary>Takes <paramref name="leaf"/> out of every column it was filed under.</summary>
    public void Take(int leaf)
    {
        ref var filed = ref _ranges[leaf];
        if (!filed.IsFiled)
            return;
        if (filed.Count > MostCellsPerLeaf)
        {
            _wide.Remove(leaf);
        }
        else
        {
            for (var x = filed.MinX; x <= filed.MaxX; x++)
            {
                for (var z = filed.MinZ; z <= filed.MaxZ; z++)
                    Unlink(Bucket(x, z), leaf);
            }
        }

        filed = default;
    }

    /// <summary>The columns the box <paramref name="reach"/> covers, when they are few enough for the grid to answer.</summary>
    public static bool TryCover(Bounds reach, out CellRange range)
    {
        range = CellRange.Of(reach);
        return range.Count <= MostCellsPerQuery;
    }

    /// <summary>
    /// Hands <paramref name="visit"/> every leaf filed under the columns of <paramref name="range"/> once, and every
    /// wide leaf; a column's bucket may hold leaves of other columns too, which the visitor's own test turns away.
    /// </summary>
    public void ForEachLeaf<TVisitor>(CellRange range, ref TVisitor visit) where TVisitor : struct, ILeafVisitor
    {
        // A fresh mark for this query; after a wrap round, old marks could pass for it, so they are wiped.
        if (++_query == 0)
        {
            Array.Clear(_seen);
            _query = 1;
        }

        for (var i = 0; i < _wide.Count; i++)
            visit.Visit(_wide[i]);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                for (var entry = _buckets[Bucket(x, z)]; entry != None; entry = _entryNext[entry])
                {
                    var leaf = _entryLeaf[entry];
                    if (_seen[leaf] == _query)
                        continue;
                    _seen[leaf] = _query;
                    visit.Visit(leaf);
                }
            }
        }
    }

    /// <summary>
    /// The column's bucket, from the top bits of its two coordinates multiplied by the golden ratio's fraction: the low
    /// bits of a product of small coordinates repeat with their low bits, so a mask of them would send many of a
    /// board's columns to shared buckets.
    /// </summary>
    private int Bucket(int x, int z) => (int)(((((ulong)(uint)x << 32) | (uint)z) * 0x9E3779B97F4A7C15ul) >> _bucketShift);

    private int TakeFreeEntry()
    {
        // Room is made with the tree's nodes; running out would mean a leaf filed under more columns than a leaf may be.
        var entry = _freeEntry;
        if (entry == None)
            throw new InvalidOperationException("The grid has no room left for another filing.");
        _freeEntry = _entryNext[entry];
        return entry;
    }

    private void Unlink(int bucket, int leaf)
    {
        var previous = None;
        for (var entry = _buckets[bucket]; entry != None; previous = entry, entry = _entryNext[entry])
        {
            if (_entryLeaf[entry] != leaf)
                continue;
            if (previous == None)
                _buckets[bucket] = _entryNext[entry];
            else
                _entryNext[previous] = _entryNext[entry];
            _entryNext[entry] = _freeEntry;
            _freeEntry = entry;
            return;
        }
    }

    public interface ILeafVisitor
    {
        void Visit(int leaf);
    }

    /// <summary>The columns a box covers, from its lowest to its highest, both included.</summary>
    public readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ, bool IsFiled)
    {
        public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

        public static CellRange Of(Bounds box) =>
            new(Column(box.Min.X), Column(box.Min.Z), Column(box.Max.X), Column(box.Max.Z), true);

        private static int Column(float value)
        {
            var cell = MathF.Floor(value / CellSize);
            return cell >= int.MaxValue / 2 ? int.MaxValue / 2 : cell <= int.MinValue / 2 ? int.MinValue / 2 : (int)cell;
        }
    }
}
