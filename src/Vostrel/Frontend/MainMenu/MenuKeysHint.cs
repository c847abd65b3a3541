using Vostrel.Engine.Devices;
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
            label.Text = $"{move} 选择    {KeyLabels.Of(ConfirmKey())} 确定    Esc 返回";
            yield return Wait.RealSeconds(RefreshSeconds);
        }
    }

    private static KeyCode KeyOf(ControlKey key) => XInput.GetPlayerInputControlKey(PlayerManager.GetPlayer(0), key);

    private static string NameOf(ControlKey key) => KeyLabels.Of(KeyOf(key));

    /// <summary>交互, unless it has no key or has the one that goes back, which confirms nothing in menus: Enter confirms there too.</summary>
    private static KeyCode ConfirmKey()
    {
        var interaction = KeyOf(ControlKey.Interaction);
        return interaction == KeyCode.None || XInput.IsEscKey(interaction) ? KeyCode.Return : interaction;
    }
}
