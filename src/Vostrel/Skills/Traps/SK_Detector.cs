using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>An item's skill: a white flash, after which every fake block of the level stays revealed.</summary>
public sealed class SK_Detector : Skill
{
    private const float FlashSeconds = 1;

    private SK_FalseUnit[] found = [];

    public override void OnRun() => Check();

    public void Check()
    {
        var units = LevelManager.CurrentLevel.Alive()?.GetAllUnit() ?? [];
        found = [.. units.SelectMany(each => each.GetAllSkill()).OfType<SK_FalseUnit>()];
        if (found.Length == 0)
            isRunSuccess = false;

        var flash = UI_FilterPanel.Create(FlashSeconds, OnFilterEnd);
        (flash.startColor, flash.endColor) = (new Color(1, 1, 1, 0), Color.White);
    }

    private void OnFilterEnd()
    {
        foreach (var fake in found.Where(fake => fake != null))
        {
            fake.permanentDisplay = true;
            fake.Show();
        }

        UI_InfoPanel.ClearAndAddInfo(found.Length == 0 ? "当前关卡并没有虚假单位！" : "<color=yellow>已显示当前关卡中的虚假单位！</color>");
    }
}
