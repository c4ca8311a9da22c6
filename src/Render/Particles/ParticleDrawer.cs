using Engine.Particles;
using Raylib_cs;
using Render.Meshes;
using Render.Recording;

namespace Render.Particles;

/// <summary>Draws the live particles of a particle effect as small unlit spheres, each at its size and colour for its age.</summary>
public static class ParticleDrawer
{
    public const int Rings = 4, Slices = 6;

    public static void Register() => Drawers.RegisterWorld<ParticleEffect>(Draw);

    static void Draw(ParticleEffect effect, RenderContext ctx)
    {
        foreach (ref readonly var p in effect.Particles)
        {
            var color = RenderContext.ToColor(effect.ColorAt(p));
            if (color.A == 0) continue;
            var at = Handedness.Point(p.Position);
            Raylib.DrawSphereEx(at, effect.SizeAt(p) / 2, Rings, Slices, color);
            DrawRecording.Active?.Add(new DrawStep(DrawKind.Sphere) { Vector = at, A = effect.SizeAt(p) / 2, Color = color });
        }
        // Drawn now, before the mesh batch: translucent glass drawn later then shows the particles behind it.
        Rlgl.DrawRenderBatchActive();
    }
}
