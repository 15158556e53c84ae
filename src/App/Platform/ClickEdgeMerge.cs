namespace ShopStack.App.Platform;

/// <summary>
/// Merges the button edges raylib reports with the raw presses and releases counted on our own X connection,
/// so that a click raylib lost still counts and a click it saw counts once.
/// <para>The two come over two connections and are read at two moments a frame apart at worst (raylib polls at
/// the end of a frame, we drain just before the next one reads its input), so an edge may show in one stream a
/// frame before the other. A raw edge raylib did not show is therefore held one frame: if raylib shows it then,
/// it was raylib's all along; if not, raylib lost it and it goes out now. A raylib edge the raw stream shows only
/// a frame later is not counted again. Raylib's own edges always go out in their frame, with its button state.</para>
/// </summary>
public sealed class ClickEdgeMerge
{
    private Stream _presses;
    private Stream _releases;

    /// <summary>This frame's edges, from raylib's queries and the raw counts drained for this frame (zero without X).</summary>
    public (bool Pressed, bool Released) Merge(bool raylibPressed, bool raylibReleased, int rawPresses, int rawReleases) =>
        (_presses.Merge(raylibPressed, rawPresses), _releases.Merge(raylibReleased, rawReleases));

    /// <summary>One kind of edge as both sources report it.</summary>
    private struct Stream
    {
        private int _heldRaw;
        private int _raylibAhead;

        public bool Merge(bool raylib, int raw)
        {
            var fromRaylib = raylib ? 1 : 0;
            var sameFrame = Math.Min(fromRaylib, raw);
            fromRaylib -= sameFrame;
            raw -= sameFrame;
            var raylibLate = Math.Min(fromRaylib, _heldRaw);
            fromRaylib -= raylibLate;
            var lost = _heldRaw - raylibLate;
            raw -= Math.Min(raw, _raylibAhead);
            _heldRaw = raw;
            _raylibAhead = fromRaylib;
            return raylib || lost > 0;
        }
    }
}
