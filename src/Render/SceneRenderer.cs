using Engine;
using Engine.UI;
using Render.Sprites;
using Render.Text;

namespace Render;

/// <summary>
/// Draws whatever scene is loaded: the 3D pass, then the canvases on top. Call <see cref="Prepare"/>
/// before BeginDrawing (it collects the canvases and readies the glyphs of every label), then
/// <see cref="Draw"/> inside it. Needs a window (GL context).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly RenderContext _ctx = new();
    readonly WorldPass _world = new();
    readonly CanvasPass _canvas = new();

    /// <param name="textSources">Assemblies whose text literals are what the scenes and the panel show: the font
    /// atlas is built once with all their characters.</param>
    public SceneRenderer(params System.Reflection.Assembly[] textSources)
    {
        SpriteSets.RegisterAll();
        DrawerSets.RegisterAll();
        var warning = Fonts.Init(texts: ShownTexts.Of(textSources.Append(typeof(SceneRenderer).Assembly)));
        if (warning != null) Log.Warning(warning);
    }

    public int MeshesDrawn => _world.MeshesDrawn;
    public int MeshesCulled => _world.MeshesCulled;
    /// <summary>The 3D pass, for measuring its savings (culling, nearest-first order) one by one.</summary>
    public WorldPass World => _world;
    public int DrawCalls => _world.DrawCalls;
    public int SkinsDrawn => _world.SkinsDrawn;
    public SpriteCache Sprites => _canvas.Sprites;

    /// <summary>As <see cref="Prepare(Scene, int, int)"/> for a scene drawn at the screen size the scripts read.</summary>
    public void Prepare(Scene scene) => Prepare(scene, Screen.Width, Screen.Height);

    /// <summary>Before drawing begins: canvases collected, glyphs of every label noted, sprites readied in the sprite cache.</summary>
    public void Prepare(Scene scene, int width, int height)
    {
        _canvas.Collect(scene);
        _canvas.PaintSprites(width, height);
        var objects = scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var label = objects[i].Get<Label>();
            if (label != null) Fonts.Require(label.Text);
        }
    }

    /// <summary>
    /// Draws the scene into the top-left <paramref name="width"/> × <paramref name="height"/> pixels of the
    /// window's back buffer (inside BeginDrawing), leaving the rest of it as it is.
    /// </summary>
    public void Draw(Scene scene, int width, int height) => Draw(scene, width, height, canvases: true);

    /// <summary>
    /// Only the 3D pass of a scene, as <see cref="Draw(Scene, int, int)"/> draws it: for a scene of the caller's own
    /// that readies the GL's first-use work (its shaders' variants, uploads) before a loaded scene needs it.
    /// </summary>
    public void DrawWorld(Scene scene, int width, int height) => Draw(scene, width, height, canvases: false);

    void Draw(Scene scene, int width, int height, bool canvases)
    {
        var area = new ViewArea(width, height);
        _ctx.Scene = scene;
        _ctx.ScreenWidth = width;
        _ctx.ScreenHeight = height;
        _ctx.Time = Clock.Time;
        _ctx.Area = area;
        area.BeginClip();
        Blending.Straight();
        _world.Draw(_ctx);
        if (canvases) _canvas.Draw(_ctx);
        Blending.End();
        area.EndClip();
    }

    public void Dispose()
    {
        _world.Dispose();
        _canvas.Dispose();
        Fonts.Unload();
    }
}
