using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

// What a door tells of its game: the caption above it, and the results while the player stands at it.
public sealed partial class SK_LoadGame
{
    private const int LongestName = 6;

    private readonly StandingLine results = new();
    private UI_FloatingText? caption;

    public override void OnEnter_Unit(Unit target)
    {
        base.OnEnter_Unit(target);
        if (cd is { grds: { } counters } clearance)
            results.Show(string.Join('\n', counters.Select(counter => $"<color=yellow>{counter.Name}</color> : {Result(counter, clearance)}")));
    }

    public override void OnExit_Unit(Unit target) => results.Hide();

    public override void OnSkillDestroy() => results.Hide();

    /// <summary>Adds the grade to the caption.</summary>
    private void ShowStar()
    {
        if (cd?.GetGrade() is { } grade)
            ShowCaption($"{caption.Alive()?.GetText()}[ {grade.grade} ]\n").SetColor(grade.color);
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        caption.Alive()?.SetShowState(true);
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        caption.Alive()?.SetShowState(false);
        gd = null;
    }

    private static string Result(GameResourceData counter, GameArchiveData.ClearanceData clearance)
    {
        if (counter.name == Game.StarCounter)
            return $"{clearance.star} / {clearance.GetStarMax()}";

        return CounterText.WithBase(counter);
    }

    private static string? Shorten(string? name) => name?.Length > LongestName ? $"{name[..LongestName]}..." : name;

    private UI_FloatingText ShowCaption(string text)
    {
        if (caption == null)
            caption = UI_FloatingTextManager.CreateFloatingText(text, unit);
        caption.SetText(text);
        return caption;
    }
}
