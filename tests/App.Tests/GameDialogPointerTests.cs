using System.Numerics;
using App.Channels;
using App.Stats;
using App.Window;
using Engine;
using Engine.UI;
using Render.Canvas;

namespace App.Tests;

/// <summary>
/// The mouse on the four games: the top bar's buttons work, and while the guide or the pause dialog shows,
/// its dimmed screen keeps clicks off everything under it while its own buttons still work.
/// </summary>
public class GameDialogPointerTests
{
    public static readonly TheoryData<string, int, int> GamesAndSizes = LoadedGame.AtSizes((1280, 720), (850, 720), (1080, 1920));

    static readonly string[] BarButtons = ["returnIcon", "pauseContinueIcon", "musicIcon", "settingIon"];

    /// <summary>The window's pointer on the loaded game: clicks go through the canvas pointer and the inlet, as in the app.</summary>
    sealed class Mouse
    {
        readonly HostInlet _inlet = new(new FingerLatency());
        readonly CanvasPointer _pointer;
        readonly LoadedGame _game;
        public readonly List<string> Delivered = new();

        public Mouse(LoadedGame game)
        {
            _game = game;
            _pointer = new CanvasPointer(_inlet);
            _inlet.Delivering += (m, _) => Delivered.Add(m.Arg ?? "");
        }

        /// <summary>The centre of the drawn element whose path ends so, as the canvas lays it out now.</summary>
        static Vector2 Centre(string name)
        {
            var layout = new CanvasLayout();
            layout.Build(SceneManager.Current, Screen.Width, Screen.Height);
            var b = layout.Items.Single(i => i.Element.Path.EndsWith("/" + name)).Bounds;
            return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        }

        /// <summary>A click (press and release within one frame) at the element's centre; returns what it reached.</summary>
        public SceneObject? Click(string name)
        {
            var at = Centre(name);
            var hit = CanvasHit.TopmostAt(SceneManager.Current, at, Screen.Width, Screen.Height);
            _pointer.Update(SceneManager.Current, new PointerFrame(at, false, true, at, true, 0), Screen.Width, Screen.Height, pointerFree: true);
            _game.Frames(2);
            return hit;
        }
    }

    static SceneObject Find(string path) => SceneManager.Current.Find("Canvas")!.FindChild(path)!;

    [Theory]
    [MemberData(nameof(GamesAndSizes))]
    public void A_shown_dialog_keeps_clicks_off_the_bar_under_it_and_its_own_buttons_work(string scene, int width, int height)
    {
        using var game = new LoadedGame(scene, width, height).Frames(30);
        var mouse = new Mouse(game);
        var music = Find("TopBar/musicIcon").Get<Image>()!;
        var guide = Find("GuidePageDislog");
        var reminder = Find("GameReminder");

        // No dialog: the bar's buttons take their clicks.
        string before = music.SpriteName!;
        Assert.Equal("musicIcon", mouse.Click("musicIcon")?.Name);
        Assert.NotEqual(before, music.SpriteName);
        Assert.Equal("settingIon", mouse.Click("settingIon")?.Name);
        Assert.True(guide.ActiveSelf, "the settings button did not open the guide");

        foreach (var (dialog, shown, closeWith) in new[] { ("GuidePageDislog", guide, "OkButton"), ("GameReminder", reminder, "ContinueButton") })
        {
            if (!shown.ActiveSelf) game.Send("finishOnclick");
            Assert.True(shown.ActiveSelf);
            string sprite = music.SpriteName!;
            float timeScale = Clock.TimeScale;
            foreach (var button in BarButtons)
            {
                mouse.Delivered.Clear();
                Assert.Equal(dialog, mouse.Click(button)?.Name);
                Assert.True(mouse.Delivered.Count == 0, $"{button} under {dialog} was clicked: {string.Join(", ", mouse.Delivered)}");
            }
            Assert.True(shown.ActiveSelf, $"{dialog} closed by a click under it");
            Assert.Equal(sprite, music.SpriteName);
            Assert.Equal(timeScale, Clock.TimeScale);

            Assert.Equal(closeWith, mouse.Click(closeWith)?.Name);
            Assert.False(shown.ActiveSelf, $"{closeWith} did not close {dialog}");
        }

        // Both closed: the bar works again; the pause button stops the clock.
        before = music.SpriteName!;
        mouse.Delivered.Clear();
        foreach (var button in new[] { "musicIcon", "returnIcon", "pauseContinueIcon" }) mouse.Click(button);
        Assert.NotEqual(before, music.SpriteName);
        Assert.Equal(["Canvas/TopBar/musicIcon", "Canvas/TopBar/returnIcon", "Canvas/TopBar/pauseContinueIcon"], mouse.Delivered);
        Assert.Equal(0f, Clock.TimeScale);
    }
}
