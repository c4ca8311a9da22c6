using System.Numerics;
using Engine;
using Engine.Particles;
using Rehab;

namespace Scenes;

/// <summary>
/// The task scene's two particle effects, hidden until an action shows them: foam on the toothbrush's bristles,
/// and water thrown from the rim of the carried glass into the glass it is poured into.
/// </summary>
static class TaskParticles
{
    public static void Add(TaskController c)
    {
        Foam(c.ParticleSystem, c.Toothbrush);
        Water(c.ParticleSystemWater, c.GlassAddPSystem, c.Glass_middle2);
    }

    static void Foam(SceneObject effect, SceneObject toothbrush)
    {
        effect.SetParent(toothbrush, keepWorld: false);
        effect.LocalPosition = ToothbrushShape.BristleTips; // they face the brush's +z
        effect.LocalRotation = Quaternion.Identity;
        var foam = effect.Add<ParticleEffect>();
        foam.Capacity = 160;
        foam.Rate = 120f;
        foam.LifetimeMin = 0.5f;
        foam.LifetimeMax = 1.1f;
        foam.SpawnRadius = 0.018f;
        foam.ConeAngle = 80f;
        foam.SpeedMin = 0.005f;
        foam.SpeedMax = 0.04f;
        foam.GravityScale = 0.02f;
        foam.Drag = 2f;
        foam.StartSize = 0.008f;
        foam.EndSize = 0.016f;
        foam.StartColor = new Rgba(1f, 1f, 1f, 0.95f);
        foam.EndColor = new Rgba(0.92f, 0.96f, 1f, 0f);
        effect.SetActive(false);
    }

    static void Water(SceneObject effect, SceneObject glass, SceneObject target)
    {
        effect.SetParent(glass, keepWorld: false);
        effect.LocalPosition = Vector3.Zero;
        effect.LocalRotation = Quaternion.Identity;
        var water = effect.Add<ParticleEffect>();
        const float flight = 0.2f;
        water.Offset = new Vector3(0, 0.108f, 0.005f); // the rim, 0.22 m up the glass (which stands 5 mm off its pivot)
        water.LipRadius = 0.032f;                 // poured over the low side of the rim
        water.Capacity = 240;
        water.Rate = 480f;
        water.LifetimeMin = water.LifetimeMax = flight + 0.01f;
        water.SpawnRadius = 0.004f;
        water.GravityScale = 1f;
        water.Target = target;
        water.TargetOffset = new Vector3(0, -0.07f, 0); // near the bottom: the stream shows through the glass
        water.FlightSeconds = flight;
        water.AimSpread = 0.01f;
        water.StartSize = 0.014f;
        water.EndSize = 0.01f;
        water.StartColor = new Rgba(0.4f, 0.66f, 0.98f, 0.9f);
        water.EndColor = new Rgba(0.3f, 0.55f, 0.95f, 0.7f);
        effect.SetActive(false);
    }
}
