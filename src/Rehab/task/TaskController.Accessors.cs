/*
 * Gives other scripts read access to the camera, props and sliders that the controller holds in
 * its public fields. Each getter returns the field as it stands, without a null check, a copy or a
 * change of state, so a caller gets the live object and whatever it does to it affects the running
 * action.
 */
using Engine;
using Engine.UI;

namespace Rehab;

public partial class TaskController
{
    public Camera getCamera() => cameraMain;
    public SceneObject getGlass_low1() => Glass_low1;
    public SceneObject getGlass_low2() => Glass_low2;
    public SceneObject getNapkin() => Napkin;
    public SceneObject getGlass_middle1() => Glass_middle1;
    public SceneObject getGlass_middle2() => Glass_middle2;
    public SceneObject getToothbrush() => Toothbrush;
    public SceneObject getUtensil() => Utensil;
    public SceneObject getUtensilCube() => UtensilCube;
    public SceneObject getDishStart() => DishStart;
    public SceneObject getDishEnd() => DishEnd;
    /// <summary>
    /// This is the shared template, which clearProps deactivates; getGameObjectIceCake makes a new
    /// copy of it at each call.
    /// </summary>
    public SceneObject getIceCake() => IceCake;
    public SceneObject getParticleSystem() => ParticleSystem;
    public SceneObject getParticleSystemWater() => ParticleSystemWater;
    public SceneObject getGlassAddPSystem() => GlassAddPSystem;
    public SceneObject getDice() => Dice;
    public SceneObject getBlock() => Block;
    public SceneObject getGolfball() => Golfball;
    public SceneObject getTable() => Table;
    public SceneObject getBox() => Box;
    public Slider getSlider1() => slider1;
    public Slider getSlider2() => slider2;
    public Slider getSlider3() => slider3;
    public Slider getSlider4() => slider4;
    public Slider getSlider5() => slider5;
    public Slider getSlider6() => slider6;
    public Slider getSlider7() => slider7;
}
