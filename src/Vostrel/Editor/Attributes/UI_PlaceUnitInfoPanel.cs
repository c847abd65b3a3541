/*
 * Shows a template or a placed object as an icon, a name and a scrolling description. Both go
 * through Set for a template, which forgets the placed object and resets the icon; the overload
 * for a placed object then adds its pose, short id, position and size. While a placed object is
 * shown, EachFrame compares it with the values last shown and redraws only what differs. After an
 * edit, UpdateUnitData refreshes the object or the palette and calls Set again.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>The picture, name and description of a template or of a placed object.</summary>
public sealed partial class UI_PlaceUnitInfoPanel : Component
{
    /// <summary>How much of a change of scale the icon shows, so that it stays in its box.</summary>
    private const float IconScaleShare = 0.7f;

    /// <summary>
    /// The room for the picture, and its size when the template has no sprite.
    /// </summary>
    private static readonly Vector2 IconInitSize = new(56, 56);

    public required Image icon;
    public required Label name;
    public required Label text;

    /// <summary>The template shown: for a placed object with overrides, its own copy.</summary>
    public UnitData? ud;

    /// <summary>
    /// The placed object shown, or null for a template. UpdateUnitData and Record choose by it
    /// where a change belongs.
    /// </summary>
    public PlaceUnit? pu;

    /// <summary>
    /// Set only for a placed object, whose ud may be a copy with overrides. For a template it is
    /// null and InitUD gives ud.
    /// </summary>
    private UnitData? initUD;
    /// <summary>
    /// Position and sprite size at the last UpdateDescribe, which EachFrame compares with the
    /// current ones.
    /// </summary>
    private Vector3 lastPuPos;
    private Vector2 lastPuSize;

    /// <summary>The turn and the flips of the placed object that the picture shows.</summary>
    private (float Angle, bool FlipX, bool FlipY) shownPose;

    /// <summary>The shared template.</summary>
    public UnitData? InitUD => initUD ?? ud;

    /// <summary>
    /// Also ends the tracking of a placed object, as pu becomes null. With null the picture and the
    /// texts stay as they were.
    /// </summary>
    public void Set(UnitData? ud)
    {
        (this.ud, initUD, pu) = (ud, null, null);
        if (ud == null)
            return;

        icon.Sprite = ud.GetSprite();
        icon.Transform.SizeDelta = icon.Sprite is { } sprite ? Tool.GetSpriteSize(sprite, IconInitSize) : IconInitSize;
        // Undoes the scale, mirroring and turn left by what was shown before.
        SetIconScale(1);
        SetIconRotate(0);
        SetIconColor(ud.colorData?.ToColor() ?? Color.White);
        HSVData.Apply(icon, ud.hsvData);
        (name.Text, text.Text) = (ud.name ?? "", ud.describe ?? "");
    }

    public void Set(PlaceUnit? pu)
    {
        if (pu == null)
            return;

        // Has to come first: it sets pu and initUD to null and writes the bare name, to which the
        // short id is added below.
        Set(pu.GetUnitData());
        (initUD, this.pu) = (pu.UD, pu);
        ShowPose(pu);
        name.Text += $"({pu.pud.GetShortID()})";
        UpdateDescribe();
    }

    public void UpdateDescribe()
    {
        if (pu == null || ud == null)
            return;

        var (position, size) = (pu.GetPos(), pu.pus.GetWorldSize());
        // The invariant culture keeps the decimal point under any system language, so 1.5 and 2
        // read (1.50,2.00).
        text.Text = FormattableString.Invariant($"坐标({position.x:f2},{position.y:f2})\n大小({size.x:f2},{size.y:f2})\n{ud.describe}");
        (lastPuPos, lastPuSize) = (pu.Transform.Position, pu.pus.GetSpriteSize());
    }

    /// <summary>Shows an edit everywhere: here, in the level and in the palette.</summary>
    public void UpdateUnitData()
    {
        if (pu != null)
        {
            // The overrides are applied first, so that Set reads the object as it is after the
            // edit.
            pu.UpdateOADA();
            Set(pu);
        }
        else if (InitUD is { } template)
        {
            // A template is shared, so the palette has to show the change as well.
            var palette = UI_GameEditor.GetInstance()?.pop;
            palette.Alive()?.ShowChangedTemplate(template);
            palette.Alive()?.UpdateCurrentSelectUnitData();
            Set(template);
        }
    }

    /// <summary>
    /// Only 0.7 of the distance from 1 is shown: a scale of 2 gives 1.7, and 0.5 gives 0.65. The
    /// result is the same on each axis, so mirroring is lost and ShowPose has to come after it.
    /// </summary>
    public void SetIconScale(float scale) => icon.Transform.LocalScale = Vector3.One * (1 + ((scale - 1) * IconScaleShare));

    public void SetIconRotate(float angle) => icon.Transform.Angle = angle;

    public void SetIconRotate(PlaceUnit pu) => SetIconRotate(pu.pus.Transform.EulerAngles.z);

    /// <summary>Turns and mirrors the picture as the object is, so that a flip shows here as it does in the level.</summary>
    private void ShowPose(PlaceUnit pu)
    {
        shownPose = PoseOf(pu);
        SetIconRotate(shownPose.Angle);
        var scale = icon.Transform.LocalScale;
        // The sign is taken off before it is set, so repeated calls do not flip the picture back:
        // -1 stays -1 with FlipX and becomes 1 without.
        float x = MathF.Abs(scale.x) * (shownPose.FlipX ? -1 : 1);
        float y = MathF.Abs(scale.y) * (shownPose.FlipY ? -1 : 1);
        icon.Transform.LocalScale = new Vector3(x, y, scale.z);
    }

    /// <summary>
    /// Used both for storing and for comparing the pose, so the two can differ only if the object
    /// changed.
    /// </summary>
    private static (float Angle, bool FlipX, bool FlipY) PoseOf(PlaceUnit pu) =>
        (pu.pus.Transform.EulerAngles.z, pu.pus.sr.FlipX, pu.pus.sr.FlipY);

    public void SetIconColor(Color color) => icon.Color = color;

    public void SetIconColor(PlaceUnit pu) => SetIconColor(pu.GetColor());

    /// <summary>
    /// Takes over turn and colour only; sprite, size and flips stay. Null changes nothing.
    /// </summary>
    public void SetIcon(PlaceUnit? pu)
    {
        if (pu == null)
            return;

        SetIconRotate(pu);
        SetIconColor(pu);
    }

    internal static UI_PlaceUnitInfoPanel Build()
    {
        var sprites = SystemSpriteManager.GetInstance();
        var root = Ui.Column(
            Ui.Box(Theme.Well, Theme.ControlRadius).Height(104).Holding(
                Ui.Picture().Size(IconInitSize.x, IconInitSize.y).Hint("在数据编辑器中查看").As(out var icon).Clickable().As(out var locate),
                ToolButton(sprites.HSVSP, "修改颜色").At(Anchor.TopLeft, 5, -5).As(out var colour),
                ToolButton(sprites.locationSP, "修改坐标").At(Anchor.BottomLeft, 5, 5).As(out var position),
                ToolButton(BuiltInPictures.Require("Icons/brush"), "修改材质").At(Anchor.TopRight, -5, -5).As(out var material)),
            Ui.Label().Bold().OneLine().As(out var name),
            Ui.Scroll(Ui.Column(Ui.Label().Colored(Theme.TextMuted).As(out var text)))).Gap(Theme.GapSmall).Grow();
        var panel = new UI_PlaceUnitInfoPanel { icon = icon, name = name, text = text };
        locate.Clicked.Add(panel.OnClickLocationButton);
        colour.Clicked.Add(panel.OnClickHSVButton);
        position.Clicked.Add(panel.OnClickPosButton);
        material.Clicked.Add(panel.OnClickMatButton);
        root.RunBy(panel);
        return panel;
    }

    protected override void WhenEnabled()
    {
        PlaceUnitArray.E_OnRotatePlaceUnitEnd_List += OnRotateEnd;
        // Turns made while the panel was disabled went unheard, so the pose is read again.
        if (pu != null)
            ShowPose(pu);
    }

    protected override void EachFrame()
    {
        // The text is rebuilt only after a move or a change of size, not in each frame.
        if (pu != null && (pu.Transform.Position != lastPuPos || pu.pus.GetSpriteSize() != lastPuSize))
            UpdateDescribe();

        // Flips have no event of their own, and undo changes the pose without one.
        if (pu != null && PoseOf(pu) != shownPose)
            ShowPose(pu);
    }

    protected override void WhenDisabled()
    {
        PlaceUnitArray.E_OnRotatePlaceUnitEnd_List -= OnRotateEnd;
        // The picker is created under the attribute window, not under this panel, so it has to be
        // closed here.
        matOSP.Alive()?.Close();
    }

    private static Button ToolButton(Sprite sign, string hint)
    {
        float side = Data.IsPhone() ? 32 : 25;
        return Ui.Box(Theme.Card, Theme.ControlRadius).Size(side, side)
            .Holding(Ui.Picture(sign).Colored(Theme.TextMuted).PassThrough().Fill(Theme.GapSmall)).Hint(hint).Clickable();
    }

    private void OnRotateEnd(List<PlaceUnit> turned)
    {
        if (turned is [var first, ..])
            SetIconRotate(first);
    }
}
