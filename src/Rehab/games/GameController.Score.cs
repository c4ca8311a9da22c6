using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Rehab.Games;

public abstract partial class GameController<TSelf>
{
    static readonly Vector3 FlightStart = new(-572.5f, -48f, 0f);
    static readonly Vector3 GradeTwoEnd = new(27.5f, -48f, 2f);
    static readonly Vector3 GradeThreeEnd = new(97.5f, -48f, 0f);

    // A grade's badge flight and drain: reusable routines, their badge and path passed in these fields.
    static readonly RoutineBody<GameController<TSelf>> BadgeFlight = new(static g => g.starFlight());
    static readonly RoutineBody<GameController<TSelf>> BadgeDrain = new(static g => g.imageFillAmount());
    SceneObject _flightBadge = null!, _drainBadge = null!;
    Vector3 _flightFrom, _flightTo;

    void startFlight(SceneObject badge, Vector3 vector_old, Vector3 vector_new)
    {
        _flightBadge = badge;
        _flightFrom = vector_old;
        _flightTo = vector_new;
        StartRoutine(BadgeFlight);
    }

    void startDrain(SceneObject badge)
    {
        _drainBadge = badge;
        StartRoutine(BadgeDrain);
    }

    /// <summary>A point on the local score; grades rise at exactly 20 and 60 with a badge flight.</summary>
    public void addScore()
    {
        score++;
        scoreText.Text = score.ToString();
        if (score == 60 && gradle <= 2)
        {
            gradle = 3;
            startFlight(levelThree, FlightStart, GradeThreeEnd);
            intervalTime = Intervals.Grade3;
        }
        else if (score == 20 && gradle <= 1)
        {
            gradle = 2;
            startFlight(levelTwo, FlightStart, GradeTwoEnd);
            intervalTime = Intervals.Grade2;
        }
    }

    /// <summary>A point off the local score (never below 0); grades fall below 20 and below 60 with a badge drain.</summary>
    public void removeScore()
    {
        score--;
        if (score < 0) score = 0;
        else if (score < 20 && gradle >= 2)
        {
            removeLevel();
            gradle = 1;
            intervalTime = Intervals.BackTo1;
        }
        else if (score >= 20 && score <= 59 && gradle >= 3)
        {
            removeLevel();
            gradle = 2;
            intervalTime = Intervals.BackTo2;
        }
        scoreText.Text = score.ToString();
    }

    /// <summary>Flies the badge of grade 2 or 3; grade and interval stay.</summary>
    public void addLevel(int value)
    {
        if (value == 2) startFlight(levelTwo, FlightStart, GradeTwoEnd);
        else if (value == 3) startFlight(levelThree, FlightStart, GradeThreeEnd);
    }

    /// <summary>Drains the badge of the grade held now.</summary>
    void removeLevel()
    {
        if (gradle == 3) startDrain(levelThree);
        else if (gradle == 2) startDrain(levelTwo);
    }

    /// <summary>The badge flies in on top of the canvas: 120 placements rightwards, 0.01 s apart.</summary>
    IEnumerator starFlight()
    {
        while (true)
        {
            var badge = _flightBadge;
            var vector_old = _flightFrom;
            var vector_new = _flightTo;
            var trail = badge.Get<TrailEffect>()!;
            var image = badge.Get<Image>()!;
            var rect = badge.Get<RectTransform>()!;
            trail.Emitting = false;
            image.FillAmount = 1f;
            rect.AnchoredPosition = new Vector2(vector_old.X, vector_old.Y);
            badge.SetParent(canvas);
            badge.SetAsLastSibling();
            badge.SetActive(true);
            trail.Emitting = true;
            float d = MathF.Abs(vector_old.X - vector_new.X) / 120f;
            for (int k = 0; k < 120; k++)
            {
                rect.AnchoredPosition = new Vector2(vector_old.X + k * d, vector_new.Y);
                badge.LocalPosition = badge.LocalPosition with { Z = vector_new.Z };
                image.FillAmount = 1f;
                yield return Wait.Seconds(0.01f);
            }
            yield return Wait.NextStart;
        }
    }

    /// <summary>The badge empties in 100 steps of 0.01, 0.01 s apart; it stays where it is.</summary>
    IEnumerator imageFillAmount()
    {
        while (true)
        {
            var badge = _drainBadge;
            var image = badge.Get<Image>()!;
            float v = image.FillAmount;
            for (int i = 0; i < 100; i++)
            {
                v -= 0.01f;
                image.FillAmount = v;
                yield return Wait.Seconds(0.01f);
            }
            yield return Wait.NextStart;
        }
    }
}
