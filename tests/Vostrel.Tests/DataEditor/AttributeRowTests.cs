/*
 * Checks how the members of a record become rows of the property sheet, how a changed row is
 * recorded as an override and applied to a template, and how the edit panel writes one. Sample and
 * its base hold members that differ in what gets them shown or left out.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Units;

namespace Vostrel.Tests.DataEditor;

public class AttributeRowTests
{
    [Fact]
    public void Described_members_become_rows_with_properties_first() => Isolated.Run(() =>
    {
        var rows = ObjectAttributesEditor.GetAllObjectAttributeData(new Sample { Late = 5 }, new Sample());

        // Own fields come before inherited ones. Left out are plain, which has no description,
        // hidden, which is marked as not serialized, and unsaved, which JSON ignores; hideRest is
        // ignored too but stays as a switch. Broken throws when read and gives no row.
        Assert.Equal(["Late", "early", "hideRest", "inherited"], rows.Select(row => row.originalVarName));
        // Revised means different from the second object, where Late is 0.
        Assert.Equal([true, false, false, false], rows.Select(row => row.IsRevise));
        Assert.Equal(("早", "说明", "Sample", "System.Single"), (rows[1].varName, rows[1].helpText, rows[1].objectName, rows[1].vd.type));
    });

    [Fact]
    public void Without_descriptions_every_saved_member_of_our_own_counts() => Isolated.Run(() =>
    {
        var rows = ObjectAttributesEditor.GetAllObjectAttributeData(new Sample { Late = 5 }, initObj: "another class", ignoreIA: true);

        // JSON-ignored members fall away here, switch included, and the member names serve as
        // labels. The string to compare with is of another class, so not even Late counts as
        // revised.
        Assert.Equal(["Late", "early", "plain", "hidden", "inherited"], rows.Select(row => row.varName));
        Assert.DoesNotContain(rows, row => row.IsRevise);
    });

    [Fact]
    public void Recording_a_member_twice_keeps_the_second_value() => Isolated.Run(() =>
    {
        var template = RecordFixtures.OpenEmptyGame().Units.GetUnitData("Spikes");
        Assert.NotNull(template);
        ObjectAttributesEditor.AddDataToOADA(typeof(UnitData), template, nameof(UnitData.sortingOrder), 3);
        var overrides = ObjectAttributesEditor.AddDataToOADA(typeof(UnitData), template, nameof(UnitData.sortingOrder), 7);

        ObjectAttributesEditor.SetObjectAttributes(template, Assert.Single(overrides?.oadArray ?? [], row => row.varName == "sortingOrder"));
        Assert.Equal(7, template.sortingOrder);
    });

    [Theory]
    [InlineData("保存", 9f)]
    [InlineData("取消", 0f)]
    public void An_edit_panel_writes_its_row_only_when_saved(string button, float expected) => Scenario.RunEmpty(s =>
    {
        Templates.Register("Panel", () => Ui.Window("编辑", 300, Ui.Button("保存").As(out var save), Ui.Button("取消").As(out var cancel))
            .RunBy(new UI_ObjectAttributeEditPanel { saveButton = save, cancelButton = cancel }));
        var screen = Ui.Screen().Transform;
        var row = ObjectAttributesEditor.GetAllObjectAttributeData(new ColliderData()).Single(each => each.originalVarName == "radius");
        var panel = UI_ObjectAttributeEditPanel.Create<UI_ObjectAttributeEditPanel>("Panel", screen);
        panel.SetObjectAttributeData(row);
        panel.saveValue = 9f;
        s.Step();
        s.Click(button);
        // The reference is still held, so this passes only because == takes a destroyed object as
        // null.
        Assert.True(panel == null);
        Assert.Equal(expected, row.Get());

        // The row is shown anew, so the frame's text comes from what the panel wrote, or did not
        // write.
        UI_ObjectAttributesFrame.Create(row, screen);
        s.Step();
        Assert.Equal(["System.Single", "半径", $"{expected}"], s.Texts);
    });

    private class SampleBase : Component
    {
        [Info("继承")] public int inherited = 1;
    }

    private sealed class Sample : SampleBase
    {
        [Info("早", Explain = "说明")] public float early = 1;
        public int plain = 1;
        [Info("隐藏", Serialized = false)] public int hidden = 1;
        [Info("未保存"), Newtonsoft.Json.JsonIgnore] public int unsaved = 1;
        [Info("开关", IsCloseButtonNodeSwitch = true), Newtonsoft.Json.JsonIgnore] public bool hideRest = true;

        [Info("晚")] public int Late { get; set; }
        [Info("损坏")] public int Broken => throw new InvalidOperationException(Name);
    }
}
