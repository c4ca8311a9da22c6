using System.Numerics;
using Engine;

namespace Rehab;

/// <summary>
/// Carries the shown arm root along a quadratic Bézier arc from <see cref="startPoint"/> to
/// <see cref="endPoint"/>, its control point raised above the midpoint by the distance times
/// <see cref="height_t"/>. Progress <see cref="t"/> advances by <see cref="speed"/> per second of scaled time.
/// </summary>
public class ParabolaMovement : Script, IReusedScript
{
    /// <summary>Start of the path, world metres, already mirrored for the shown arm.</summary>
    public Vector3 startPoint;
    /// <summary>End of the path, world metres, already mirrored for the shown arm.</summary>
    public Vector3 endPoint;
    /// <summary>Progress per second of scaled time.</summary>
    public float speed = 0.5f;
    /// <summary>Progress along the path, 0 at the start.</summary>
    public float t;
    /// <summary>The arm root being moved, chosen by the point setters.</summary>
    public SceneObject? gameObject_hand;
    public Hand hand = null!;

    /// <summary>The carry is running. Cleared whenever a carry script is removed, so that every carry starts at t = 0.</summary>
    public static bool moving;
    /// <summary>Height factor of the arc.</summary>
    public static float height_t = 0.3f;
    /// <summary>The progress at which the carry ends.</summary>
    public static float time = 1f;

    static ParabolaMovement? _instance;

    /// <summary>The carry script; the last one constructed wins, and one is made when none exists.</summary>
    public static ParabolaMovement instance
    {
        get => _instance ??= new ParabolaMovement();
        set => _instance = value;
    }

    public ParabolaMovement() => _instance = this;

    /// <summary>A removed carry taken up by the next action that carries is the last one made, as a new one would be.</summary>
    void IReusedScript.Reconstructed() => _instance = this;

    protected override void Start() => hand = Hand.instance;

    // A carry left running by the previous user would start the next script part-way along its path.
    protected override void OnDestroy() => moving = false;

    /// <summary>Chooses the shown arm root and stores the start point, x negated for the left arm.</summary>
    public void setStartPoint(Vector3 vector) => startPoint = ChooseArm(vector);

    /// <summary>Chooses the shown arm root and stores the end point, x negated for the left arm.</summary>
    public void setEndPoint(Vector3 vector) => endPoint = ChooseArm(vector);

    Vector3 ChooseArm(Vector3 v)
    {
        if (hand.hand_rights.ActiveSelf)
        {
            gameObject_hand = hand.hand_rights;
            return v;
        }
        gameObject_hand = hand.hand_lefts;
        return new Vector3(-v.X, v.Y, v.Z);
    }

    protected override void Update()
    {
        if (!moving) return;
        t += Clock.DeltaTime * speed;
        if (t >= time)
        {
            t = time;
            moving = false;
        }
        if (gameObject_hand != null) gameObject_hand.Position = PathPoint(startPoint, endPoint, t, height_t);
    }

    /// <summary>The arc's point at progress t: control point above the midpoint by |E − S| · height.</summary>
    public static Vector3 PathPoint(Vector3 start, Vector3 end, float t, float height)
    {
        float d = Vector3.Distance(start, end);
        var control = (start + end) / 2f + Vector3.UnitY * (d * height);
        float u = 1f - t;
        return u * u * start + 2f * u * t * control + t * t * end;
    }
}
