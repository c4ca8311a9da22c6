using Render.Particles;

namespace Render;

/// <summary>Drawers for component kinds beyond meshes and the canvas widgets, registered once at start-up.</summary>
public static class DrawerSets
{
    static bool _done;

    public static void RegisterAll()
    {
        if (_done) return;
        _done = true;
        // Each set adds its drawers here (Drawers.RegisterWorld / RegisterCanvas).
        ParticleDrawer.Register();
    }
}
