/*
 * Checks the stored record of a placed object by itself, without working the editor's tools. The
 * tests cover what is written to JSON, which values fall back to the template named in t, how ids
 * are renewed in a copied group, and how a point survives as a pointer. Tests that need templates
 * or the id counter open an empty game first; the two private helpers build pointer cells and
 * override rows that hold unit ids.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Tests.Editor;

public class PlaceUnitDataTests
{
    [Fact]
    public void What_equals_the_template_is_not_saved() => Isolated.Run(() =>
    {
        RecordFixtures.OpenEmptyGame();
        var placed = new PlaceUnitData { ID = "U_1", t = "Wall1", p = new(), rotate = new(0, 0, 0), size = new(64, 64) };
        Assert.Equal("""{"ID":"U_1","t":"Wall1","p":{}}""", XJson.ToJson(placed, true));

        // A size other than the template's is written as wh, and canMove = false goes out under
        // the reversed key cnm as true.
        placed.size = new VectorData(128, 64);
        placed.canMove = false;
        Assert.Equal("""{"cnm":true,"ID":"U_1","t":"Wall1","p":{},"wh":{"x":128.0,"y":64.0}}""", XJson.ToJson(placed, true));
    });

    [Fact]
    public void Size_and_early_loading_come_from_the_template_unless_overridden() => Isolated.Run(() =>
    {
        RecordFixtures.OpenEmptyGame();
        var placed = new PlaceUnitData { t = "Spikes_Mini", p = new(1, 0) };
        // The record sets no size, so its reach to the right of x = 1 comes from the template:
        // more than 0.15 and less than 0.17.
        Assert.True(placed.RectContains(new Rect(1.15f, 0, 1, 1)));
        Assert.False(placed.RectContains(new Rect(1.17f, 0, 1, 1)));

        Assert.False(placed.IsInitLoad());
        placed.Oada.Add(typeof(UnitData), nameof(UnitData.initLoad), true);
        Assert.True(placed.IsInitLoad());
    });

    [Fact]
    public void Copies_refer_to_each_other_and_still_to_outsiders() => Isolated.Run(() =>
    {
        RecordFixtures.OpenEmptyGame().Data.idd = new IDData { idDic = { ["U"] = 1 } };
        var a = new PlaceUnitData { ID = "U_1", pointer = UnitCell("U_2") };
        var b = new PlaceUnitData { ID = "U_2", pointer = UnitCell("U_12"), oada = UnitOverrides("U_1", "U_12", "U_2") };

        PlaceUnitDataArray.RAPUDA([a, b]);

        // The counter is set so that a new id equals an old one, which replacing id after id would rewrite twice.
        Assert.Equal(("U_3", "U_2"), (a.ID, b.ID));
        // U_12 lies outside the copied group and must stay, though it begins with the renamed U_1.
        Assert.Equal((b.ID, "U_12"), (a.pointer.value, b.pointer.value));
        Assert.Equal([a.ID, "U_12", b.ID], b.oada.oadArray?.Select(row => row.vd.value) ?? []);
    });

    [Fact]
    public void A_point_pointer_survives_saving() => Isolated.Run(() =>
    {
        var placed = new PlaceUnitData();
        var announced = new List<object>();
        placed.E_OnSetPointer += announced.Add;

        placed.SetPointer(new Vector2(1.5f, -2));
        Assert.Equal(new Vector2(1.5f, -2), XJson.ToObject<PlaceUnitData>(XJson.ToJson(placed, true))?.GetPointer());

        placed.SetPointer(null);
        Assert.Null(placed.pointer);
        // Two SetPointer calls ran, but only one may raise the event.
        Assert.Single(announced);
    });

    private static VarData UnitCell(string id) => new() { name = "target", type = "Unit", value = id };

    private static ObjectAttributesDataArray UnitOverrides(params string[] ids) =>
        new([.. ids.Select(id => new ObjectAttributesData { objectName = "SK_Portal", vd = UnitCell(id) })]);
}
