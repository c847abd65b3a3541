using Vostrel.Engine.Numerics;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A skill's short answer to the player: a line that rises above a unit and fades.</summary>
public static class SkillNotice
{
    private const float RiseSpeed = 0.125f;

    public static UI_FloatingText Show(Unit unit, string? text, Color color, float seconds = 2)
    {
        var notice = UI_FloatingTextManager.CreateFloatingText(text, unit.Pos2D + unit.GetSize_Scale(new Vector2(0, 0.5f)));
        notice.SetColor(color);
        notice.SetMove(0, RiseSpeed);
        notice.Delete_I(seconds);
        return notice;
    }
}
