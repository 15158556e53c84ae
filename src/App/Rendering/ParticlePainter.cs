/*
 * Turns each particle into a shape chosen by its look, with size and alpha read at the moment of
 * drawing. Particles with no size left are skipped.
 */
using System.Numerics;
using Raylib_cs;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Rendering;

/// <summary>Draws the live particles through raylib's batched immediate mode (one flush for all of them).</summary>
internal static class ParticlePainter
{
    public static void Draw(ReadOnlySpan<Particle> particles)
    {
        foreach (ref readonly var p in particles)
        {
            var size = p.CurrentSize;
            if (size <= 0f) continue;
            var color = p.Color.WithAlpha(p.CurrentAlpha).ToRaylib();
            switch (p.Look)
            {
                case ParticleLook.Confetti:
                    // The cube is drawn at the origin so that it spins about its own centre before
                    // being moved into place; the push and pop keep this transform from reaching
                    // the next particle.
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(p.Position.X, p.Position.Y, p.Position.Z);
                    Rlgl.Rotatef(p.Spin * MathUtil.Rad2Deg, 0.6f, 1f, 0.3f);
                    Raylib.DrawCube(Vector3.Zero, size, size * 0.12f, size * 0.7f, color);
                    Rlgl.PopMatrix();
                    break;
                case ParticleLook.Sparkle:
                    Raylib.DrawCube(p.Position, size, size, size, color);
                    break;
                case ParticleLook.Puff:
                    // Size is a diameter, so the radius is half.
                    Raylib.DrawSphereEx(p.Position, size / 2f, 5, 8, color);
                    break;
            }
        }
    }
}
