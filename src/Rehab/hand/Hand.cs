using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab;

/// <summary>
/// The rig of two arms with hands: references to its 44 joints and the pose operations every action and
/// trainer uses. Left joints are driven from right-side numbers through fixed mirror rules. Angles are
/// Euler degrees, positions world metres; s is a slider's value read during the call.
/// </summary>
public partial class Hand : Script
{
    static Hand? _instance;

    /// <summary>The rig the scripts use; the last one constructed wins, and one is made when none exists.</summary>
    public static Hand instance
    {
        get => _instance ??= new Hand();
        set => _instance = value;
    }

    public Hand() => _instance = this;

    const float Deg = 0.017453292f;

    static void Rotate(SceneObject joint, Vector3 degrees) =>
        joint.LocalRotation = Euler.FromRadians(new Vector3(degrees.X * Deg, degrees.Y * Deg, degrees.Z * Deg));

    static Vector3 Lerp(Vector3 from, Vector3 to, float s) =>
        new(from.X + (to.X - from.X) * s, from.Y + (to.Y - from.Y) * s, from.Z + (to.Z - from.Z) * s);

    static float Lerp(float from, float to, float s) => from + (to - from) * s;

    // ---------- setPosition ----------

    /// <summary>World position := v.</summary>
    public void setPosition(SceneObject gameObject, Vector3 vector3_new) => gameObject.Position = vector3_new;

    /// <summary>Right := (x, y, z); left := (−x, y, z).</summary>
    public void setPosition(SceneObject left, SceneObject right, Vector3 vector3_new)
    {
        right.Position = vector3_new;
        left.Position = new Vector3(-vector3_new.X, vector3_new.Y, vector3_new.Z);
    }

    // ---------- setRotation ----------

    /// <summary>Local rotation := v.</summary>
    public void setRotation(SceneObject gameObject, Vector3 vector3_new) => Rotate(gameObject, vector3_new);

    /// <summary>Both := v, right first.</summary>
    public void setRotation(SceneObject left, SceneObject right, Vector3 vector3_new)
    {
        var q = Euler.FromRadians(new Vector3(vector3_new.X * Deg, vector3_new.Y * Deg, vector3_new.Z * Deg));
        right.LocalRotation = q;
        left.LocalRotation = q;
    }

    /// <summary>Mirrored pair: right := (x, y, z); left := (x, −y, −z). The flags only select the overload.</summary>
    public void setRotation(SceneObject left, SceneObject right, Vector3 vector3_new, bool is_true, bool is_false)
    {
        Rotate(right, vector3_new);
        Rotate(left, new Vector3(vector3_new.X, -vector3_new.Y, -vector3_new.Z));
    }

    /// <summary>Upper arm: right := (x, y, z); left := (−x, (92.61 − y) + 87.39, z − 180).</summary>
    public void setRotation(SceneObject left, SceneObject right, Vector3 vector3_new, bool is_true)
    {
        Rotate(right, vector3_new);
        float y = (92.61f - vector3_new.Y) + 87.39f;
        Rotate(left, new Vector3(-vector3_new.X, y, vector3_new.Z - 180f));
    }

    // ---------- jointRotation ----------

    /// <summary>Local rotation := interpolation of old to new by s.</summary>
    public void jointRotation(SceneObject gameObject, Slider slider, Vector3 vector3_old, Vector3 vector3_new) =>
        Rotate(gameObject, Lerp(vector3_old, vector3_new, slider.Value));

    /// <summary>Right := interpolation; left := interpolation with the left-pinky offset added to z.</summary>
    public void jointRotation(SceneObject left, SceneObject right, Slider slider, Vector3 vector3_old, Vector3 vector3_new)
    {
        var v = Lerp(vector3_old, vector3_new, slider.Value);
        Rotate(right, v);
        Rotate(left, new Vector3(v.X, v.Y, v.Z + LeftPinkyOffset(left)));
    }

    /// <summary>Mirrored pair: right := (X, Y, Z); left := (X, −Y, −Z).</summary>
    public void jointRotation(SceneObject left, SceneObject right, Slider slider, Vector3 vector3_old, Vector3 vector3_new, bool is_true)
    {
        var v = Lerp(vector3_old, vector3_new, slider.Value);
        Rotate(right, v);
        Rotate(left, new Vector3(v.X, -v.Y, -v.Z));
    }

    /// <summary>Sided: (X, Y, Z), or with y and z of both poses negated when is_left.</summary>
    public void jointRotation(SceneObject gameObject, Slider slider, Vector3 vector3_old, Vector3 vector3_new, bool is_left)
    {
        if (is_left)
        {
            vector3_old = new Vector3(vector3_old.X, -vector3_old.Y, -vector3_old.Z);
            vector3_new = new Vector3(vector3_new.X, -vector3_new.Y, -vector3_new.Z);
        }
        Rotate(gameObject, Lerp(vector3_old, vector3_new, slider.Value));
    }

    /// <summary>Upper arm: right := (X, Y, Z); left := (−X, 180 − Y, 180 − Z) computed from the mirrored poses.</summary>
    public void jointRotationUpperarm(SceneObject left, SceneObject right, Slider slider, Vector3 vector3_old, Vector3 vector3_new)
    {
        float s = slider.Value;
        var v = Lerp(vector3_old, vector3_new, s);
        Rotate(right, v);
        float x = -v.X;
        float y = Lerp(87.39f - (vector3_old.Y - 92.61f), 87.39f - (vector3_new.Y - 92.61f), s);
        float z = -Lerp(vector3_old.Z - 180f, vector3_new.Z - 180f, s);
        Rotate(left, new Vector3(x, y, z));
    }

    /// <summary>The fixed extra bend of three left little-finger joints, found by name on the rig instance.</summary>
    static float LeftPinkyOffset(SceneObject left)
    {
        var rig = instance;
        string name = left.Name;
        if (rig.pinky1_l != null && name == rig.pinky1_l.Name) return 10.193f;
        if (rig.pinky2_l != null && name == rig.pinky2_l.Name) return 8f;
        if (rig.pinky3_l != null && name == rig.pinky3_l.Name) return -9.485f;
        return 0f;
    }

    // ---------- setCoordinates ----------

    /// <summary>World position of an arm root chosen by name: left root (−X, Y, Z), right root (X, Y, Z), else nothing.</summary>
    public void setCoordinates(SceneObject gameObject, Slider slider, Vector3 vector3_old, Vector3 vector3_new)
    {
        var rig = instance;
        var v = Lerp(vector3_old, vector3_new, slider.Value);
        if (rig.hand_lefts != null && gameObject.Name == rig.hand_lefts.Name)
            gameObject.Position = new Vector3(-v.X, v.Y, v.Z);
        else if (rig.hand_rights != null && gameObject.Name == rig.hand_rights.Name)
            gameObject.Position = v;
    }

    /// <summary>Right := (X, Y, Z); left := (−X, Y, Z), world positions.</summary>
    public void setCoordinates(SceneObject left, SceneObject right, Slider slider, Vector3 vector3_old, Vector3 vector3_new)
    {
        var v = Lerp(vector3_old, vector3_new, slider.Value);
        right.Position = v;
        left.Position = new Vector3(-v.X, v.Y, v.Z);
    }

    // ---------- props and sliders ----------

    /// <summary>Re-parents a prop under the joint of the shown arm (the right one when its root is active), keeping its world placement.</summary>
    public void objectAssociation(SceneObject gameObject_son, SceneObject left, SceneObject right)
    {
        var rig = instance;
        bool rightShown = rig.hand_rights != null && rig.hand_rights.ActiveSelf;
        gameObject_son.SetParent(rightShown ? right : left, keepWorld: true);
    }

    /// <summary>Makes a slider invisible and inert; it keeps working as a value holder.</summary>
    public void setHidden(Slider slider)
    {
        var group = slider.SceneObject.GetOrAdd<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }
}
