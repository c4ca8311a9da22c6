using Engine.Particles;
using Raylib_cs;
using Render.Meshes;

namespace Render.Particles;

/// <summary>Draws the live particles of a particle effect as small unlit spheres, each at its size and colour for its age.</summary>
public static class ParticleDrawer
{
    const int Rings = 4, Slices = 6;

    public static void Register() => Drawers.RegisterWorld<ParticleEffect>(Draw);

    static void Draw(ParticleEffect effect, RenderContext ctx)
    {
        foreach (ref readonly var p in effect.Particles)
        {
            var color = RenderContext.ToColor(effect.ColorAt(p));
            if (color.A == 0) continue;
            Raylib.DrawSphereEx(Handedness.Point(p.Position), effect.SizeAt(p) / 2, Rings, Slices, color);
        }
        // Drawn now, before the mesh batch: translucent glass drawn later then shows the particles behind it.
        Rlgl.DrawRenderBatchActive();
    }
}
