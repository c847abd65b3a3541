using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Pilot;

/// <summary>One try at reaching a goal in the real game, filmed for the next.</summary>
internal sealed class Leg(Playthrough play, Goal goal, Film earlier, int attempt)
{
    private const int FramesFilmedAhead = 900;
    private const int MostPlans = 60;

    /// <summary>The room left around hazards, in world units. Insisting on some also shows that a jump is fair.</summary>
    private static readonly float[] Margins = [0.06f, 0.09f, 0.04f];

    private readonly Film filmed = earlier.Before(play.Pressed.Count);

    public bool NeverSetOut { get; private set; } = true;

    public bool Fly(int lastFrame)
    {
        var level = LevelManager.CurrentLevel;
        var (plan, plans, touched) = (new List<Buttons>(), 0, false);
        while (play.Pressed.Count < lastFrame && !Playthrough.IsHeroDead)
        {
            if (Game.isWin || Clock.TimeScale == 0 || LevelManager.CurrentLevel != level)
                return true;

            filmed.ShootAt(play.Pressed.Count);
            var hero = Hero.Observe(play.Pressed.Count, play.Pressed.LastOrDefault());
            hero.Touched = touched = touched || goal.IsTouchedBy(hero);
            if (goal.IsMetBy(hero))
                return true;

            var film = earlier.IsStill ? filmed.Latest() : earlier;
            if (!Planner.Works(plan, hero, goal, new Motion(film, 0.01f)))
            {
                var found = Planner.Search(hero, goal, new Motion(film, Margins[attempt % Margins.Length]))
                    ?? (NeverSetOut ? null : Planner.Search(hero, goal, new Motion(film, 0.015f)));
                if (found == null || ++plans > MostPlans)
                    return false;
                (plan, NeverSetOut) = (found, false);
            }

            play.Press(plan[0] | goal.Holding);
            plan.RemoveAt(0);
        }

        return false;
    }

    /// <summary>Lets the room run on by itself, and returns all that was seen.</summary>
    public Film FinishFilm()
    {
        for (int end = int.Max(goal.Until, play.Pressed.Count) + FramesFilmedAhead; play.Pressed.Count < end;)
        {
            filmed.ShootAt(play.Pressed.Count);
            play.Press(Buttons.None);
        }

        return filmed;
    }
}
