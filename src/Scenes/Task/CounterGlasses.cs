using System.Numerics;
using Engine;
using Rehab;
using Scenes.Room;

namespace Scenes;

/// <summary>
/// The two glasses on the near counter, drawn for the grasp of the action that last took them up. The three
/// actions close the hand differently: the grasp and release round a wide tumbler, the four-direction move and the
/// upside-down stack round slimmer glasses, each with the thumb and the index and middle fingertips on the
/// wall. Left and right arms do not grasp exactly mirrored, so each arm has its own place of the glass's axis.
/// </summary>
static class CounterGlasses
{
    const float Height = 0.22f;
    /// <summary>The first glass's heavy base: turned over and set 3 cm over the second, it lies on the second's base.</summary>
    const float FirstBase = 0.0295f, SecondBase = 0.018f;

    readonly record struct Grasp(Func<TaskController, bool> Running, float Radius, Vector2 Right, Vector2 Left);

    static readonly Grasp[] Fits =
    [
        new(c => c.SceneObject.Get<ActionOne>() != null, 0.0515f, new(-0.048f, 0.0053f), new(0.0351f, 0.0045f)),
        new(c => c.SceneObject.Get<ActionTwo>() != null, 0.0365f, new(-0.0615f, 0.0132f), new(0.0297f, 0.0114f)),
        new(c => c.SceneObject.Get<ActionThree>() != null, 0.036f, new(-0.0508f, -0.013f), new(0.051f, -0.013f)),
    ];

    /// <summary>The second glass, which only the stack uses: on the first one's axis, 3 mm inside its wall.</summary>
    const float StackedRadius = 0.033f;
    const int Stack = 2;

    public static SceneObject First(Scene scene) =>
        TaskProps.DrinkingGlass(scene, "Glass_low1", new Vector3(0, 0.4801f, 0.201f), Height, Fits[0].Radius, baseHeight: FirstBase);

    public static SceneObject Second(Scene scene) =>
        TaskProps.DrinkingGlass(scene, "Glass_low2", new Vector3(-0.2f, 0.4801f, 0.201f), Height, StackedRadius, baseHeight: SecondBase);

    /// <summary>
    /// Gives both glasses their fitted shapes. The shape of the last of the three actions to run stays after it
    /// finishes (and before any has run, the first one's for the right arm), so a glass never changes as it stands.
    /// </summary>
    public static void Fit(TaskController c, SceneObject shadows)
    {
        int last = 0;
        bool right = true;
        void Track()
        {
            for (int i = 0; i < Fits.Length; i++)
                if (Fits[i].Running(c)) (last, right) = (i, c.hand.hand_rights.ActiveSelf);
        }
        Vector2 Across(int fit) => right ? Fits[fit].Right : Fits[fit].Left;

        var fitter = c.SceneObject.Scene.CreateObject("CounterGlassFit");
        Dress(fitter, c.Glass_low1, FirstBase, shadows, () =>
        {
            Track();
            return new GlassShape(Fits[last].Radius, Across(last));
        });
        Dress(fitter, c.Glass_low2, SecondBase, shadows, () =>
        {
            Track();
            return new GlassShape(StackedRadius, Across(Stack));
        });
    }

    static void Dress(SceneObject fitter, SceneObject glass, float baseHeight, SceneObject shadows, Func<GlassShape> wanted)
    {
        var fitted = fitter.Add<FittedGlass>();
        fitted.Wanted = wanted;
        foreach (var o in shadows.Children)
            if (o.Get<ContactShadow>() is { } s && s.Target == glass) fitted.Shadow = s;
        fitted.Take(glass, Height, baseHeight);
    }
}
