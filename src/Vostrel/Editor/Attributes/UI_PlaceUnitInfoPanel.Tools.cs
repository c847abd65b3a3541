/*
 * Runs the buttons around the picture: revealing the template in the data editor, and changing
 * position, colour and material. Colour and material edits are written to Editable, passed to
 * Record to be kept as an override, and shown by UpdateUnitData. A position goes straight to the
 * placed object and is refused for a template. The editors answer later through callbacks, so the
 * colour and material handlers look up Editable again when the answer arrives.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Editor;

// The buttons around the picture.
public sealed partial class UI_PlaceUnitInfoPanel
{
    private const float PickerWidth = 300;
    private const int FramesToBuildBrowser = 3;

    /// <summary>The material picker, while it is open.</summary>
    public UI_ObjectSelectPanel_New? matOSP;

    /// <summary>
    /// The placed object comes first, so that with one on show an edit is aimed at its data and not
    /// at the template. Null when the panel shows nothing.
    /// </summary>
    private UnitData? Editable => pu != null ? pu.GetOneselfUnitData() : ud;

    /// <summary>Reveals the template in the data editor.</summary>
    private void OnClickLocationButton()
    {
        if (InitUD is not { } template || UI_GameEditor.GetInstance()?.oe.Alive() is not { } editor)
            return;

        UI_GameEditor.GetInstance()?.tool.Open(UI_Tool.DataTab);
        // Read before Select, since it asks whether the browser existed before this click. If so,
        // Reveal runs at once, otherwise after three frames.
        bool isBrowserBuilt = editor.ospUnitData != null;
        editor.Select(typeof(UnitData));
        if (isBrowserBuilt)
            Reveal();
        else
            Timer.Create_DelayFrame(Reveal, FramesToBuildBrowser);

        void Reveal() => editor.Alive()?.osp.Alive()?.Find(template);
    }

    public void OnClickPosButton()
    {
        // Held in a local, because the panel may show another object by the time the position is
        // entered.
        var placed = pu;
        if (placed == null)
        {
            UI_InfoBox.Create("提示", "目前只能对放置在场景中的单位使用");
            return;
        }

        var cell = new VarData { isConst = true };
        cell.Set("坐标", typeof(Vector2), placed.GetPos());
        cell.SetCallback(() =>
        {
            if (placed == null || cell.Get() is not Vector2 position)
                return;

            // Noted before the move, while the old position is still in place.
            PlaceUnitManager.NoteChange([placed]);
            placed.SetPos(position);
            GameEditor.GetInstance()?.pua.Alive()?.pue.Set();
        });
        cell.Set();
    }

    public void OnClickHSVButton()
    {
        if (Editable is not { } template)
            return;

        var panel = UI_HSVEditPanel.Create(UI_GameEditor.CanHideTransfrom);
        panel.SetIcon(template.GetSprite());
        panel.SetInitColorData(template.colorData);
        panel.SetInitHSVData(template.hsvData);
        panel.OpenSetModeButton();
        panel.De_OnSaveEnd = OnSetColorEnd;
    }

    public void OnSetColorEnd(object? value)
    {
        if (Editable is not { } template)
            return;

        // Each argument also assigns, so the template's field and the recorded override get the
        // same value. A value of another type records nothing.
        if (value is HSVData adjustment)
            Record(template, nameof(UnitData.hsvData), template.hsvData = adjustment);
        else if (value is ColorData colour)
            Record(template, nameof(UnitData.colorData), template.colorData = colour);
        UpdateUnitData();
    }

    public void OnClickMatButton()
    {
        // A picker still held in matOSP stops a second one from opening; choosing a material
        // clears the field.
        if (matOSP != null || Editable is not { } template || UI_GameEditor.GetInstance()?.ap.Alive() is not { } window)
            return;

        matOSP = UI_ObjectSelectPanel_New.Create(window.Transform, typeof(SpriteDisplayData), useButton: true);
        if (matOSP == null)
            return;

        matOSP.SetSize(PickerWidth, window.Transform.Rect.height);
        matOSP.De_Callback_ObjectData = OnSelectSpriteMatPack;
        matOSP.currentOsp.Alive()?.autoOpenAllArray = true;
        if (matOSP.currentOsp is UI_ObjectSelectPanel_SpriteDisplayData materials)
            materials.smpt = template.smpt;
    }

    public void OnSelectSpriteMatPack(ObjectData? od)
    {
        if (od is not SpriteDisplayData || Editable is not { } template)
            return;

        Record(template, nameof(UnitData.sddID), template.sddID = od.id);
        UpdateUnitData();
        matOSP = null;
    }

    /// <summary>Only the game's own templates are saved whole; everything else keeps a change as an override.</summary>
    private void Record(UnitData template, string member, object? value)
    {
        // A placed object is asked about first, so its change stays with it even when its template
        // is internal. A template that is not internal needs no entry here, as the caller has
        // already set the member.
        if (pu != null)
        {
            PlaceUnitManager.NoteChange([pu]);
            pu.pud.Oada.Add(typeof(UnitData), member, value);
        }
        else if (template.IsInternalData)
            ObjectAttributesEditor.AddDataToOADA(typeof(UnitData), template, member, value);
    }
}
