using System.Numerics;
using Engine;

namespace Rehab;

/// <summary>
/// Moves both arm roots along arcs: quadratic Bézier curves whose control point stands above the midpoint of
/// start and end by <see cref="height_t"/> times their distance. The parameter <see cref="t"/> gains
/// <see cref="speed"/> per second of scaled time until it reaches <see cref="time"/>.
/// </summary>
public class AppletUtil : Script
{
    static AppletUtil? _instance;

    /// <summary>The arc mover; the last one constructed wins, and one is made when none exists.</summary>
    public static AppletUtil instance
    {
        get => _instance ??= new AppletUtil();
        set => _instance = value;
    }

    public AppletUtil() => _instance = this;

    /// <summary>An arc run is in progress (shared by all users).</summary>
    public static bool moving;
    /// <summary>Height of the control point above the midpoint, as a share of the start-end distance.</summary>
    public static float height_t = 0.3f;
    /// <summary>The value of <see cref="t"/> at which a run ends.</summary>
    public static float time = 1f;

    public Vector3 startPoint_l, startPoint_r, endPoint_l, endPoint_r;
    /// <summary>Arc parameter gained per second of scaled time.</summary>
    public float speed = 0.5f;
    /// <summary>The arc parameter; callers set it to 0 before a run.</summary>
    public float t;
    public SceneObject? gameObject_hand_l, gameObject_hand_r;
    public Hand hand = null!;

    protected override void Start() => hand = Hand.instance;

    protected override void Update()
    {
        if (!moving) return;
        t += Clock.DeltaTime * speed;
        if (t >= time)
        {
            t = time;
            moving = false;
        }
        // An arm not yet given (a run that began in an earlier scene) is left alone.
        if (gameObject_hand_l != null) gameObject_hand_l.Position = ArcPoint(startPoint_l, endPoint_l, t);
        if (gameObject_hand_r != null) gameObject_hand_r.Position = ArcPoint(startPoint_r, endPoint_r, t);
    }

    /// <summary>The left arm root takes the mirrored point; any other object stands for the right arm root.</summary>
    public void setStartPoint(SceneObject gameObject, Vector3 vector)
    {
        if (gameObject.Name == "hand_lefts")
        {
            gameObject_hand_l = gameObject;
            startPoint_l = Mirrored(vector);
        }
        else
        {
            gameObject_hand_r = hand.hand_rights;
            startPoint_r = vector;
        }
    }

    /// <summary>As <see cref="setStartPoint"/>, for the end of the arc.</summary>
    public void setEndPoint(SceneObject gameObject, Vector3 vector)
    {
        if (gameObject.Name == "hand_lefts")
        {
            gameObject_hand_l = gameObject;
            endPoint_l = Mirrored(vector);
        }
        else
        {
            gameObject_hand_r = hand.hand_rights;
            endPoint_r = vector;
        }
    }

    static Vector3 Mirrored(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The point at parameter t of the arc from start to end (t is not divided by <see cref="time"/>).</summary>
    public static Vector3 ArcPoint(Vector3 start, Vector3 end, float t)
    {
        float d = (end - start).Length();
        var control = (start + end) * 0.5f + Vector3.UnitY * d * height_t;
        float u = 1f - t;
        return u * u * start + 2f * u * t * control + t * t * end;
    }
}
