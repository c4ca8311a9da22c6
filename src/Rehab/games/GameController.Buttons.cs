using Engine;
using Engine.UI;

namespace Rehab.Games;

/// <summary>The scene's buttons. The pause icon's sprite name is the one record of a pause made by the button.</summary>
public abstract partial class GameController<TSelf>
{
    Image PauseImage => pauseContinueIcon.Get<Image>()!;

    bool PlayRuns => PauseImage.SpriteName == FrameSprites.Stop;

    /// <summary>While play runs: stop the clock, show the continue icon and open the reminder; while paused: run again.</summary>
    public virtual void pauseContinueIconOnclick()
    {
        if (PlayRuns)
        {
            Clock.TimeScale = 0f;
            PauseImage.SpriteName = IconSprite(4);
            finishOnclick();
        }
        else
        {
            Clock.TimeScale = 1f;
            PauseImage.SpriteName = IconSprite(1);
        }
    }

    /// <summary>Stops the clock and shows the reminder dialog on top with the score.</summary>
    public void finishOnclick()
    {
        Clock.TimeScale = 0f;
        GameReminder.SetAsLastSibling();
        scoreTextDisLog.Text = score.ToString();
        GameReminder.SetActive(true);
    }

    public void GameReminderClose() => CloseReminder();

    public virtual void GameReminderContinue() => CloseReminder();

    /// <summary>Leaving a game is the host's decision: nothing happens here.</summary>
    public void GameReminderExit() { }

    void CloseReminder()
    {
        GameReminder.SetActive(false);
        Clock.TimeScale = 1f;
        PauseImage.SpriteName = IconSprite(1);
    }

    /// <summary>Opens the settings dialog (clock stopped) or closes it (clock running again unless the button paused play).</summary>
    public void settingIonOnclick()
    {
        if (GuidePageDislog.ActiveSelf)
        {
            if (PlayRuns) Clock.TimeScale = 1f;
            GuidePageDislog.SetActive(false);
        }
        else
        {
            Clock.TimeScale = 0f;
            GuidePageDislog.SetAsLastSibling();
            GuidePageDislog.SetActive(true);
        }
    }

    /// <summary>Swaps the music icon; the frame plays no sound.</summary>
    public void musicIconOnclick()
    {
        var image = musicIcon.Get<Image>()!;
        image.SpriteName = image.SpriteName == FrameSprites.MusicPlay ? IconSprite(5) : IconSprite(2);
    }
}
