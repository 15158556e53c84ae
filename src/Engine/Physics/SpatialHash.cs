namespace ShopStack.Engine.Physics;

/// <summary>
/// Broad phase: a uniform grid over the floor plane (X and Z), rebuilt from the colliders' bounds.
/// The mall is flat, so height needs no cells. Colliders that would span many cells (floors, the
/// outer walls) are kept on a short list that every query checks. Storage is reused between
/// rebuilds, so a steady mall allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 256;

    private readonly Dictionary<long, int> _heads = new();
    private readonly List<int> _large = new();
    private int[] _entrySlot = new int[256];
    private int[] _entryNext = new int[256];
    private int _entryCount;
    // Entries a moving collider left behind, linked through _entryNext, so a ride that never rebuilds the grid
    // reuses them instead of growing its arrays step after step.
    private int _freeEntry = -1;
    private int[] _stamps = new int[64];
    private bool[] _isLarge = new bool[64];
    private int _stamp;
    private Bounds[] _bounds = [];
    private int _count;

    public SpatialHash(float cellSize)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cell size must be positive");
        CellSize = cellSize;
    }

    public float CellSize { get; }

    /// <summary>Refills the grid; <paramref name="bounds"/> is kept and read by later queries.</summary>
    public void Build(Bounds[] bounds, int count)
    {
        _bounds = bounds;
        _count = count;
        _heads.Clear();
        _large.Clear();
        _entryCount = 0;
        _freeEntry = -1;
        if (_stamps.Length < count)
        {
            _stamps = new int[Math.Max(count, _stamps.Length * 2)];
            _isLarge = new bool[_stamps.Length];
        }
        Array.Clear(_isLarge);
        for (var slot = 0; slot < count; slot++)
        {
            var range = CellRange(bounds[slot]);
            if (IsLarge(range))
            {
                _large.Add(slot);
                _isLarge[slot] = true;
                continue;
            }
            for (var x = range.Item1; x <= range.Item3; x++)
            for (var z = range.Item2; z <= range.Item4; z++)
                Insert(Key(x, z), slot);
        }
    }

    /// <summary>
    /// Re-files one collider that moved (a walking figure) without rebuilding the grid. Returns
    /// false when it would join or leave the list of large colliders; the caller then rebuilds.
    /// </summary>
    public bool Move(int slot, in Bounds after)
    {
        var before = CellRange(_bounds[slot]);
        var now = CellRange(after);
        _bounds[slot] = after;
        if (before == now) return true;
        if (_isLarge[slot] || IsLarge(now)) return false;
        for (var x = before.Item1; x <= before.Item3; x++)
        for (var z = before.Item2; z <= before.Item4; z++)
            Remove(Key(x, z), slot);
        for (var x = now.Item1; x <= now.Item3; x++)
        for (var z = now.Item2; z <= now.Item4; z++)
            Insert(Key(x, z), slot);
        return true;
    }

    /// <summary>Slots whose bounds touch <paramref name="query"/>, ascending (registration order), each once.</summary>
    public void Query(in Bounds query, List<int> results)
    {
        results.Clear();
        var (x0, z0, x1, z1) = CellRange(query);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery)
        {
            for (var slot = 0; slot < _count; slot++)
                if (_bounds[slot].Intersects(query)) results.Add(slot);
            return;
        }
        NextStamp();
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (!_heads.TryGetValue(Key(x, z), out var entry)) continue;
            for (; entry >= 0; entry = _entryNext[entry]) Collect(_entrySlot[entry], query, results);
        }
        foreach (var slot in _large) Collect(slot, query, results);
        results.Sort();
    }

    /// <summary>
    /// Every pair of slots whose bounds touch and at least one of which is marked in
    /// <paramref name="wanted"/>, each once as (lower, higher), in no particular order. Only triggers make
    /// events and few colliders are triggers, so each wanted slot looks in its own cells (a large one at
    /// everything) instead of the grid pairing every cell's contents. A pair of two wanted slots is
    /// reported by the lower one.
    /// </summary>
    public void Pairs(List<(int, int)> pairs, bool[] wanted)
    {
        pairs.Clear();
        for (var a = 0; a < _count; a++)
        {
            if (!wanted[a]) continue;
            if (_isLarge[a])
            {
                for (var other = 0; other < _count; other++)
                    if (other != a && !(wanted[other] && other < a) && _bounds[a].Intersects(_bounds[other])) pairs.Add(Ordered(a, other));
                continue;
            }
            NextStamp();
            _stamps[a] = _stamp;
            var (x0, z0, x1, z1) = CellRange(_bounds[a]);
            for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!_heads.TryGetValue(Key(x, z), out var entry)) continue;
                for (; entry >= 0; entry = _entryNext[entry])
                {
                    var other = _entrySlot[entry];
                    if (_stamps[other] == _stamp) continue;
                    _stamps[other] = _stamp;
                    if (!(wanted[other] && other < a) && _bounds[a].Intersects(_bounds[other])) pairs.Add(Ordered(a, other));
                }
            }
            foreach (var large in _large)
                if (!(wanted[large] && large < a) && _bounds[a].Intersects(_bounds[large])) pairs.Add(Ordered(a, large));
        }
    }

    private static (int, int) Ordered(int a, int b) => a < b ? (a, b) : (b, a);

    private void Collect(int slot, in Bounds query, List<int> results)
    {
        if (_stamps[slot] == _stamp) return;
        _stamps[slot] = _stamp;
        if (_bounds[slot].Intersects(query)) results.Add(slot);
    }

    private void NextStamp()
    {
        if (++_stamp != int.MaxValue) return;
        Array.Clear(_stamps);
        _stamp = 1;
    }

    private static bool IsLarge((int X0, int Z0, int X1, int Z1) range) =>
        (long)(range.X1 - range.X0 + 1) * (range.Z1 - range.Z0 + 1) > MaxCellsPerCollider;

    private void Remove(long key, int slot)
    {
        if (!_heads.TryGetValue(key, out var entry)) return;
        var previous = -1;
        for (; entry >= 0; previous = entry, entry = _entryNext[entry])
        {
            if (_entrySlot[entry] != slot) continue;
            var next = _entryNext[entry];
            if (previous >= 0) _entryNext[previous] = next;
            else if (next >= 0) _heads[key] = next;
            else _heads.Remove(key);
            _entryNext[entry] = _freeEntry;
            _freeEntry = entry;
            return;
        }
    }

    private void Insert(long key, int slot)
    {
        var entry = TakeEntry();
        _entrySlot[entry] = slot;
        _entryNext[entry] = _heads.TryGetValue(key, out var head) ? head : -1;
        _heads[key] = entry;
    }

    private int TakeEntry()
    {
        if (_freeEntry >= 0)
        {
            var reused = _freeEntry;
            _freeEntry = _entryNext[reused];
            return reused;
        }
        if (_entryCount == _entrySlot.Length)
        {
            Array.Resize(ref _entrySlot, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }
        return _entryCount++;
    }

    private (int, int, int, int) CellRange(in Bounds bounds)
    {
        var min = Cell(bounds.Min.X, bounds.Min.Z);
        var max = Cell(bounds.Max.X, bounds.Max.Z);
        return (min.X, min.Z, max.X, max.Z);
    }

    private (int X, int Z) Cell(float x, float z) => (ToCell(x), ToCell(z));

    private int ToCell(float value) => (int)Math.Clamp(MathF.Floor(value / CellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
