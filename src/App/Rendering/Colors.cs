/*
 * Converts engine colours to raylib's byte colours, clamping each channel first, so 1.2 becomes
 * 255 and cannot wrap.
 */
using RColor = Raylib_cs.Color;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

internal static class Colors
{
    public static RColor ToRaylib(this EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
