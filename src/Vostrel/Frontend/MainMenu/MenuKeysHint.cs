using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Units;

namespace Vostrel.Frontend;

/// <summary>Names the keys that work the menus, which are the first player's own and can be rebound.</summary>
internal sealed class MenuKeysHint : Component
{
    private const float RefreshSeconds = 0.5f;

    protected override void WhenEnabled() => StartRoutine(Refresh(Require<Label>()));

    private static IEnumerable<Wait> Refresh(Label label)
    {
        while (true)
        {
            string move = $"{NameOf(ControlKey.Up)} {NameOf(ControlKey.Left)} {NameOf(ControlKey.Down)} {NameOf(ControlKey.Right)}";
            label.Text = $"{move} 选择    {NameOf(ControlKey.Interaction)} 确定    Esc 返回";
            yield return Wait.RealSeconds(RefreshSeconds);
        }
    }

    private static string NameOf(ControlKey key) => KeyLabels.Of(XInput.GetPlayerInputControlKey(PlayerManager.GetPlayer(0), key));
}
