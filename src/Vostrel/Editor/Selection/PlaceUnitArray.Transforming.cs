using System.Globalization;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

public sealed partial class PlaceUnitArray
{
    private const string SingleModeText = "单个显示";
    private const string TiledModeText = "平铺显示";

    /// <summary>How often the open dial's angle is tried on the selection, in seconds.</summary>
    private const float DialUpdateTime = 0.25f;

    private UI_RotateTool? urt;
    private float urtUpdateTime_;

    public static event D_OnAddPlaceUnitEnd_List? E_OnRotatePlaceUnitEnd_List;

    public event D_OnAddPlaceUnitEnd? E_OnRotatePlaceUnitEnd;

    /// <summary>Turns each object about its own centre: by the angles, or with <paramref name="fixedRotate"/> to them.</summary>
    public void ASRotate(Vector3 angles, bool fixedRotate)
    {
        PlaceUnitManager.NoteChange(puList);
        pue.ASRotate(angles, fixedRotate);
        E_OnRotatePlaceUnitEnd_List?.Invoke(puList);
        E_OnRotatePlaceUnitEnd?.Invoke([.. puList]);
    }

    public void RotatePlaceUnit() => ASRotate(Vector3.Forward * 90, fixedRotate: false);

    public void RotatePlaceUnit2() => ASRotate(Vector3.Forward * -90, fixedRotate: false);

    /// <summary>Asks for an angle.</summary>
    private void RotatePlaceUnit_New() => UI_TextInputBox.Create(RotatePlaceUnit_New_, "旋转角度", "0", InputKind.DecimalNumber);

    public void RotatePlaceUnit_New_(string text)
    {
        if (float.TryParse(text, CultureInfo.InvariantCulture, out float angle) && float.IsFinite(angle))
            ASRotate(Vector3.Forward * angle, fixedRotate: true);
    }

    public void OnRotateButtonPointerDown(PointerEvent pointer)
    {
        if (!CanRotate || urt != null)
            return;
        urt = UI_RotateTool.Create(rotateButton.Transform, pointer);
        urtUpdateTime_ = 0;
        PlaceUnitManager.HoldStep(urt);
    }

    public void OnRotateButtonPointerUp(PointerEvent pointer)
    {
        if (urt == null)
            return;

        if (urt.IsNotMoving())
            RotatePlaceUnit_New();
        else
            ApplyDial(urt);
        CloseDial();
    }

    public void FlipPlaceUnitX()
    {
        PlaceUnitManager.NoteChange(puList);
        puList.ForEach(placed => placed.pus.sr.FlipX ^= true);
    }

    public void FlipPlaceUnitY()
    {
        PlaceUnitManager.NoteChange(puList);
        puList.ForEach(placed => placed.pus.sr.FlipY ^= true);
    }

    /// <summary>Switches each object between one stretched picture and a repeated one.</summary>
    private void SwitchSpriteDrawMode()
    {
        PlaceUnitManager.NoteChange(puList);
        foreach (var placed in puList)
            placed.SetDrawMode(DrawModeOf(placed) == SpriteDrawMode.Tiled ? SpriteDrawMode.Simple : SpriteDrawMode.Tiled);
        UpdateSpriteDrawModeText();
    }

    public void UpdateSpriteDrawModeText()
    {
        if (puList is [var first, ..] && DrawModeOf(first) is not SpriteDrawMode.Sliced and var mode)
            switchSDMButton.Text = mode == SpriteDrawMode.Tiled ? TiledModeText : SingleModeText;
    }

    /// <summary>Changes the scale of the selection's own node, as long as that stays positive.</summary>
    public void ASSize(Vector2 change)
    {
        if (Transform.LocalScale + change.WithZ(0) is { x: > 0, y: > 0 } scale)
            Transform.LocalScale = scale;
    }

    public void ASDepth(float dz)
    {
        PlaceUnitManager.NoteChange(puList);
        puList.ForEach(placed => placed.AddZ(dz));
    }

    /// <summary>Puts every object at the depth of <paramref name="position"/>. None moves sideways.</summary>
    public void SetPos(Vector3 position)
    {
        PlaceUnitManager.NoteChange(puList);
        puList.ForEach(placed => placed.Transform.LocalPosition = placed.Transform.LocalPosition.WithZ(position.z));
    }

    // An auto-tiled block is always drawn as one composed picture, so only its record knows its mode.
    private static SpriteDrawMode DrawModeOf(PlaceUnit placed) =>
        placed.pus.UseTileNode() ? (SpriteDrawMode)placed.pud.sdm : placed.pus.GetSpriteDrawMode();

    private void FollowDial()
    {
        // A hidden button hears of no release.
        if (!areCommandsActive)
            CloseDial();

        // A knob that has not moved has chosen no angle. Applying its starting angle would turn the selection upright under a
        // press that then asks for an angle, and cancelling that question would still leave it upright, a rotation the author
        // never chose, until undone.
        if (urt == null || urt.IsNotMoving())
            return;

        urtUpdateTime_ += Clock.DeltaTime;
        if (urtUpdateTime_ >= DialUpdateTime)
            ApplyDial(urt);
    }

    private void ApplyDial(UI_RotateTool dial)
    {
        urtUpdateTime_ = 0;
        ASRotate(Vector3.Forward * dial.CurrentAngle, fixedRotate: true);
    }

    private void CloseDial()
    {
        if (urt != null)
            PlaceUnitManager.ReleaseStep(urt);
        urt.Alive()?.Close();
        urt = null;
    }
}
