using System.Numerics;
using App.Channels;
using App.Stats;
using App.Window;
using Engine;
using Engine.UI;
using Render.Canvas;
using Scenes;

namespace App.Tests;

/// <summary>
/// The mouse on the four games: the top bar's buttons work, and while the guide or the pause dialog shows,
/// its dimmed screen keeps clicks off everything under it while its own buttons still work.
/// </summary>
public class GameDialogPointerTests
{
    public static readonly TheoryData<string, int, int> GamesAndSizes = Matrix();

    static TheoryData<string, int, int> Matrix()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var game in new[] { "BeachGopher", "TheFarmer", "HappyBird", "DedIvShootsTheSun" })
            foreach (var (w, h) in new[] { (1280, 720), (850, 720) })
                data.Add(game, w, h);
        return data;
    }

    static readonly string[] BarButtons = ["returnIcon", "pauseContinueIcon", "musicIcon", "settingIon"];

    sealed class Game : IDisposable
    {
        readonly HostInlet _inlet = new(new FingerLatency());
        readonly CanvasPointer _pointer;
        readonly int _width, _height;
        public readonly List<string> Delivered = new();

        public Game(string scene, int width, int height)
        {
            Runtime.Reset();
            Rng.Seed(3);
            Screen.Width = _width = width;
            Screen.Height = _height = height;
            SceneCatalog.RegisterAll();
            SceneManager.LoadNow(scene);
            _pointer = new CanvasPointer(_inlet);
            _inlet.Delivering += (m, _) => Delivered.Add(m.Arg ?? "");
        }

        public Game Frames(int n)
        {
            for (int i = 0; i < n; i++) Runtime.Frame(1f / 60f);
            return this;
        }

        public Game Send(string method)
        {
            HostMessages.Post("AndroidObject", method, null);
            return Frames(1);
        }

        /// <summary>The centre of the drawn element whose path ends so, as the canvas lays it out now.</summary>
        public Vector2 Centre(string name)
        {
            var layout = new CanvasLayout();
            layout.Build(SceneManager.Current, _width, _height);
            var b = layout.Items.Single(i => i.Element.Path.EndsWith("/" + name)).Bounds;
            return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        }

        /// <summary>A click (press and release within one frame) at the element's centre; returns what it reached.</summary>
        public SceneObject? Click(string name)
        {
            var at = Centre(name);
            var hit = CanvasHit.TopmostAt(SceneManager.Current, at, _width, _height);
            _pointer.Update(SceneManager.Current, new PointerFrame(at, false, true, at, true, 0), _width, _height, pointerFree: true);
            Frames(2);
            return hit;
        }

        public SceneObject Find(string path) => SceneManager.Current.Find("Canvas")!.FindChild(path)!;

        public void Dispose()
        {
            Clock.TimeScale = 1f;
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    [Theory]
    [MemberData(nameof(GamesAndSizes))]
    public void A_shown_dialog_keeps_clicks_off_the_bar_under_it_and_its_own_buttons_work(string scene, int width, int height)
    {
        using var game = new Game(scene, width, height).Frames(30);
        var music = game.Find("TopBar/musicIcon").Get<Image>()!;
        var guide = game.Find("GuidePageDislog");
        var reminder = game.Find("GameReminder");

        // No dialog: the bar's buttons take their clicks.
        string before = music.SpriteName!;
        Assert.Equal("musicIcon", game.Click("musicIcon")?.Name);
        Assert.NotEqual(before, music.SpriteName);
        Assert.Equal("settingIon", game.Click("settingIon")?.Name);
        Assert.True(guide.ActiveSelf, "the settings button did not open the guide");

        foreach (var (dialog, shown, closeWith) in new[] { ("GuidePageDislog", guide, "OkButton"), ("GameReminder", reminder, "ContinueButton") })
        {
            if (!shown.ActiveSelf) game.Send("finishOnclick");
            Assert.True(shown.ActiveSelf);
            string sprite = music.SpriteName!;
            float timeScale = Clock.TimeScale;
            foreach (var button in BarButtons)
            {
                game.Delivered.Clear();
                Assert.Equal(dialog, game.Click(button)?.Name);
                Assert.True(game.Delivered.Count == 0, $"{button} under {dialog} was clicked: {string.Join(", ", game.Delivered)}");
            }
            Assert.True(shown.ActiveSelf, $"{dialog} closed by a click under it");
            Assert.Equal(sprite, music.SpriteName);
            Assert.Equal(timeScale, Clock.TimeScale);

            Assert.Equal(closeWith, game.Click(closeWith)?.Name);
            Assert.False(shown.ActiveSelf, $"{closeWith} did not close {dialog}");
        }

        // Both closed: the bar works again.
        before = music.SpriteName!;
        game.Click("musicIcon");
        Assert.NotEqual(before, music.SpriteName);
    }
}
