/*
 * Carries an arbitrary value and a replaceable click delegate as public fields; the methods have
 * empty bodies and touch neither.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_SelectBox
public partial class UI_SelectBox : Component
{
    public object? value;

    public void SetButtonInteractable(bool be)
    {
    }

    public Data.D_Void? De_OnClick;

    public void OnClick()
    {
    }

    public void SetTextColor(Color color)
    {
    }
}
