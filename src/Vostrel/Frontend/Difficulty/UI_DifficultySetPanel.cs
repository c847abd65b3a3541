/*
 * Lets a player choose a difficulty and reports it through a callback. Create stores the callback
 * and the game, then moves the slider to the value it was given. A slider change redraws the
 * number, colour, band name and stars. Confirming writes the value into the caller's own gdi
 * object before the callback runs, while cancelling destroys the dialog without calling back.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The dialog in which a player rates the difficulty of a published game.</summary>
public sealed partial class UI_DifficultySetPanel : Component
{
    private const int UsualMaximum = 50;
    private const int Maximum = 100;

    /// <summary>
    /// Static, so the notice in WhenStarted appears for the first dialog of a run and not for later
    /// ones.
    /// </summary>
    private static bool drsHelp;

    public required Label labelText;
    public required Label contentText;
    public required Label valueText;
    public required Slider slider;
    public required Image sliderBG;
    public required Toggle toggle;

    public ServerData.GameDifficultyInfo? gdi;
    public GameInfoData? gid;
    public D_Callback? De_Callback;

    public delegate void D_Callback(ServerData.GameDifficultyInfo? gdi);

    public static UI_DifficultySetPanel Create(D_Callback? callback, ServerData.GameDifficultyInfo? gdi, GameInfoData? gid)
    {
        var dialog = OBJ.CreateUI<UI_DifficultySetPanel>(TemplatePath);
        (dialog.De_Callback, dialog.gid) = (callback, gid);
        dialog.SetGameDifficultyInfo(gdi);
        return dialog;
    }

    public void SetGameDifficultyInfo(ServerData.GameDifficultyInfo? gdi)
    {
        this.gdi = gdi;
        if (gdi != null)
            SetInitValue(gdi.v);
    }

    public void SetInitValue(int v)
    {
        // The wide range comes first, so that a value such as 70 meets a maximum of 100 rather
        // than 50. The |= can only switch the toggle on: a value of 30 leaves a wide range wide.
        toggle.IsOn |= v > UsualMaximum;
        slider.Value = v;
    }

    public void OnClickConfirmButton()
    {
        // Without a gdi nothing is written, and the callback receives null.
        gdi?.v = (int)slider.Value;
        De_Callback?.Invoke(gdi);
        Close();
    }

    public void OnClickCancelButton() => Close();

    public void Close() => SceneObject.Destroy();

    /// <summary>Shows the reference chart over the whole screen, until it is clicked.</summary>
    private void OnClickRSButton() => OBJ.CreateUI(ChartPath);

    protected override void WhenCreated()
    {
        UI_Panel.Create(Transform);
        // Sets the maximum and fills the labels from the toggle's first state, before any control
        // has changed.
        OnToggleValueChanged(toggle.IsOn);
    }

    protected override void WhenStarted()
    {
        if (drsHelp)
            return;

        drsHelp = true;
        var outOfSight = new Vector3(0, 0, 1000);
        // The dialog is moved away, not deactivated, and closing the notice adds the same offset
        // back. The dialog may be gone by then, hence the Alive check.
        Transform.LocalPosition -= outOfSight;
        var notice = UI_InfoBox.Create("关于难度设置", "设置难度时请按照参考标准\n严禁胡乱设置，如若发现将会对账号进行处罚");
        notice.E_OnClose += () => this.Alive()?.Transform.LocalPosition += outOfSight;
    }

    private void OnToggleValueChanged(bool isWide)
    {
        slider.Max = isWide ? Maximum : UsualMaximum;
        // Narrowing the range pulls 80 down to 50. A value of 20 stays as it is, so the redraw is
        // called directly and does not rely on a change.
        slider.Value = MathF.Min(slider.Value, slider.Max);
        OnSliderValueChanged(slider.Value);
    }

    private void OnSliderValueChanged(float position)
    {
        int value = (int)position;
        valueText.Text = value.ToString();
        sliderBG.Color = GetDifColor(value);
        labelText.Text = $"[ {(value == 0 ? "其他" : BandName(value))} ]";
        // Zero is no rating but the wish to delete one, so it gets its own words. Values from 1 to
        // 9 divide to 0 and are raised to one star; 35 gives three and 100 gives ten.
        contentText.Text = value == 0 ? "删除之前设置的难度" : "难度：" + new string('★', int.Max(value / BandWidth, 1));
    }
}
