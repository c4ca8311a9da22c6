using App.Channels;
using Engine;

namespace App.Desk;

/// <summary>
/// The desk's finger frames: five angles (degrees) with a hand type and a mode, sent as androidSetFingers
/// {"Data":[t,i,m,r,p,hand,mode]} whenever one of them changes, from the sliders or the glove stand-in.
/// </summary>
public sealed class FingerStream(HostInlet inlet)
{
    readonly int[] _sent = new int[5];
    int _sentHand = 1, _sentMode = 11; // what the panel starts with: nothing to send until something moves
    double _gloveStart = double.NaN;

    public float[] Angles { get; } = new float[5];
    public int Hand { get; private set; } = 1;
    public int Mode { get; private set; } = 11;
    public bool GloveOn { get; set; }

    /// <summary>What the scene showed when last looked at; the desk takes over a change it did not send itself.</summary>
    FingerSceneState? _seen;

    /// <summary>
    /// Once per frame in the finger scene: when another host changes the arms or the trainer, the desk's
    /// next frame keeps them instead of sending its own choice back. The scene's state at its start (no arm
    /// until a hand type arrives) is only noted, so the desk's first frame still shows its arm.
    /// </summary>
    public void Follow(FingerSceneState? scene)
    {
        if (scene is { } now && _seen is { } before && now != before)
        {
            if (now.Hand != before.Hand) Hand = _sentHand = now.Hand;
            if (now.Mode != before.Mode && now.Mode is int mode) Mode = _sentMode = mode;
        }
        _seen = scene;
    }

    public void SetAngle(int finger, float degrees) => Angles[finger] = Math.Clamp(degrees, 0f, 180f);
    public void SetHand(int hand) { Hand = hand; SendNow(); }
    public void SetMode(int mode) { Mode = mode; SendNow(); }

    /// <summary>
    /// Once per drawn frame: the glove moves the angles, and any change goes out. In a scene that takes no
    /// finger frames nothing is sent and the glove stops: each frame would only be refused with a warning.
    /// </summary>
    public void Tick(double seconds, bool sceneTakesFrames)
    {
        if (!sceneTakesFrames)
        {
            GloveOn = false;
            _gloveStart = double.NaN;
            return;
        }
        if (GloveOn)
        {
            if (double.IsNaN(_gloveStart)) _gloveStart = seconds;
            Span<int> a = stackalloc int[5];
            GloveStandIn.Angles(seconds - _gloveStart, a);
            for (int f = 0; f < 5; f++) Angles[f] = a[f];
        }
        else _gloveStart = double.NaN;
        bool changed = Hand != _sentHand || Mode != _sentMode;
        for (int f = 0; f < 5; f++) changed |= Rounded(f) != _sent[f];
        if (changed) SendNow(GloveOn ? HostSource.Glove : HostSource.Desk);
    }

    public void SendNow(HostSource source = HostSource.Desk)
    {
        for (int f = 0; f < 5; f++) _sent[f] = Rounded(f);
        _sentHand = Hand;
        _sentMode = Mode;
        inlet.Submit(new HostMessage("AndroidObject", HostInlet.FingerMethod, Frame(_sent, Hand, Mode)), source: source);
    }

    int Rounded(int f) => (int)MathF.Round(Angles[f]);

    /// <summary>The finger frame as JSON: {"Data":[t,i,m,r,p,hand,mode]}.</summary>
    public static string Frame(ReadOnlySpan<int> angles, int hand, int mode) =>
        $"{{\"Data\":[{angles[0]},{angles[1]},{angles[2]},{angles[3]},{angles[4]},{hand},{mode}]}}";
}
