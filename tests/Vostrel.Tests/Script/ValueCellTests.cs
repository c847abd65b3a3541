/*
 * Checks VarData, the cell that holds one value of a script: its saved form, its display text,
 * which types it builds from a file, how it parses text and how it reports edits. Cell wraps a
 * value, and the tests compare what the cell gives directly, after a save and a load, or from a
 * copy. Tests that read display texts first turn on the static switch openAutoSetValueText.
 */
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Frontend;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

public class ValueCellTests
{
    [Fact]
    public void APlainCellHasItsSavedForm() => InPlay(() =>
    {
        var cell = new VarData();
        // The whole text is compared, so the order of the keys and the repeated value under "v"
        // and "Value" are part of the format.
        cell.Set("speed", typeof(int), 3);
        Assert.Equal(
            """{"n":"speed","t":"System.Int32","v":"3","isConst":false,"isNewFunctionSet":false,"isObjectTypeSet":false,"Value":"3"}""",
            XJson.ToJson(cell));

        // A cell with a function leaves "Value" out of the file, though the property still gives
        // the function's own JSON.
        cell.Set(Value("Comment_Condition"));
        Assert.DoesNotContain("\"Value\"", XJson.ToJson(cell));
        Assert.Equal(XJson.ToJson(cell.fd), cell.Value);
    });

    [Fact]
    public void ValuesComeBackFromAFileAndFromCopies() => InPlay(() =>
    {
        (object Value, string? Text, string Shown)[] cases =
        [
            (1e-5f, "1E-05", "1E-05"),
            (true, "True", "是"),
            ("2020-01-01T00:00:00", "2020-01-01T00:00:00", "2020-01-01T00:00:00"),
            (KeyCode.W, "W", "W"),
            (new Vector2(1.5f, -2), "1.5,-2,0", "(x:1.5, y:-2)"),
            (new Vector3Int(1, 2, 3), "1,2,3", "(x:1, y:2, z:3)"),
            (new Color(1, 0, 0, 1), null, "255 , 0 , 0 , 255"),
            (new[] { 1, 2 }, null, "[1] , [2]"),
        ];
        VarData.openAutoSetValueText = true;
        // Text is null for the colour and the array, which do not keep their value in the text
        // field. A Vector2 is written with a third component, 0. The date-like string must come
        // back as a string, although Json.NET by default reads such text as a date when it has no
        // target type.
        Assert.All(cases, row =>
        {
            var cell = Cell(row.Value);
            var copy = new VarData();
            copy.Copy(cell);
            Assert.Equal((row.Text, row.Shown), (cell.value, cell.GetValueText()));
            Assert.All([Reload(cell), copy, Tool.CopyOjbect(cell)], each => Assert.Equal(row.Value, each.Get()));
            // Saving what was loaded has to give the same text again, so repeated saves do not
            // alter a file.
            Assert.Equal(XJson.ToJson(cell), XJson.ToJson(Reload(cell)));
        });
    });

    [Fact]
    public void EveryRecordShowsItsOwnTextOrItsKindRatherThanItsClass() => InPlay(() =>
    {
        (object Record, string Shown)[] cases =
        [
            (new GameRLData { rlID = 3 }, "排行榜 3"),
            (new GameRLData { rlID = 3, rlName = "死亡榜" }, "死亡榜"),
            (new UICallbackInfoData(), "事件"),
            (new GameBackgroundData.BGInfoData(), "背景层"),
            (new IndieGameInfoData.GameKeyInfo(), "游戏按键"),
            (new EditorData.EditorInfo(), "编辑器设置"),
            (new SKObjectControlData(), "控制数据"),
            (new UIInfoDataArray(), "UI信息"),
            (new HSVData { h = 0.5f, s = 1, v = 0.4f }, "0.5 , 1.0 , 0.4"),
            (new TimeLineData(), "时间轴"),
            (new CustomFunctionDataArray(), "自定义函数"),
            (new SpriteDisplayAssData(), "Null"),
            (new ParameterDataArray(), "参数组"),
            (new StyleConfigurationInfo(), "风格配置信息"),
            (new TileData(), "瓦片数据"),
            (new SpriteInfoData.SpriteSplitData(), "分割图片"),
            (new GameResourceData { name = "跳跃声" }, "跳跃声"),
            (new ColorData(255, 0, 0, 255), "255 , 0 , 0 , 255"),
        ];
        // Ties the table to the registered kinds: a kind added to CellRecords.Kinds without a row
        // here fails, as does a row of another type. Sets are compared, so the two rows for
        // GameRLData count once.
        Assert.Equal(CellRecords.Kinds.ToHashSet(), cases.Select(row => row.Record.GetType()).ToHashSet());

        VarData.openAutoSetValueText = true;
        Assert.All(cases, row =>
        {
            var alone = Cell(row.Record);
            // The element type is known only at run time, and an object[] would not be an array of
            // that record type.
            var listed = Array.CreateInstance(row.Record.GetType(), 2);
            listed.SetValue(row.Record, 0);
            listed.SetValue(row.Record, 1);
            var shown = (alone.GetValueText(), Reload(alone).GetValueText(), Cell(listed).GetValueText());
            Assert.Equal((row.Shown, row.Shown, $"[{row.Shown}] , [{row.Shown}]"), shown);
        });
    });

    [Fact]
    public void RecordArraysAreStoredWhole() => InPlay(() =>
    {
        var cell = Reload(Cell(new[] { new GameRLData(), new GameRLData() }));
        // Null vars mean that the elements were not split into cells of their own; the copy must
        // still give a typed array of both records.
        Assert.Null(cell.vars);
        Assert.Equal(2, Assert.IsType<GameRLData[]>(Tool.CopyOjbect(cell).Get()).Length);
    });

    [Theory]
    [InlineData("System.IO.FileInfo", """{"fileName":"x"}""")]
    [InlineData("GameInfoData", "{}")]
    [InlineData("GameInfoData[]", "[{}]")]
    [InlineData("System.String", "\"text\"")]
    public void OnlyTheRecordKindsAreBuilt(string type, string record) => InPlay(() =>
    {
        // Neither type name in the record may be acted on: the value comes out null, setType stays
        // unset, and the content remains as raw JSON or a string instead of becoming an object.
        var cell = XJson.ToObject<VarData>($$"""{"t":"{{type}}","setType":"System.IO.FileInfo, System","obj":{{record}}}""");
        Assert.NotNull(cell);
        Assert.Equal((null, null), (cell.Get(), cell.setType));
        Assert.True(cell.obj is JToken or string);
    });

    [Theory]
    [InlineData("int", " -7 ", -7)]
    [InlineData("System.Single", null, 0)]
    [InlineData("System.Double", "1.5", 1.5f)]
    [InlineData("System.Boolean", "tRUE", true)]
    [InlineData("System.String", null, "")]
    [InlineData("System.Single", "", null)]
    [InlineData("StrellEngine.Vector3", "1,2", null)]
    [InlineData("FunctionTypeClassify", "tool", null)]
    public void TextsAreParsedOrReported(string type, string? text, object? expected) => InPlay(() =>
    {
        // A missing text and an empty one differ: for System.Single null reads as 0 while ""
        // fails. "1,2" fails for want of a third component.
        Assert.Equal(expected, new VarData { type = type, Value = text }.Get());
        // A null result and a report go together: each parsed row must leave no such report, and
        // each failed one must name the type and the text.
        Assert.Equal(expected is null, Said().StartsWith($"获得变量数据失败！\n类型：{type}\n值：{text}\n", StringComparison.Ordinal));
    });

    [Fact]
    public void AValueKeepsItsIdentityUntilTheSceneOrTheCellChanges() => InPlay(() =>
    {
        // Get returns a boxed number, so Same holds only if the cell keeps the object it made. A
        // new scene count makes it build another, and a new type makes it read the 7 again as a
        // float.
        var cell = Cell(7);
        var first = cell.Get();
        Assert.Same(first, cell.Get());
        Scene.loadSceneCount++;
        Assert.NotSame(first, cell.Get());
        cell.SetType(typeof(float));
        Assert.Equal(7f, cell.Get());
    });

    [Theory]
    [InlineData(12, "10")]
    [InlineData(-0.5f, "0")]
    [InlineData("99", "99")]
    public void EditsAreClampedAndAnnouncedOnce(object result, string stored) => InPlay(() =>
    {
        var cell = Cell(Value("Comment_Condition"));
        var announced = new List<string?>();
        // Reads the cell inside the callback, so the list shows that the final value was already
        // stored when the edit was announced, and that this happened once.
        cell.SetCallback(() => announced.Add(cell.Value));
        // The maximum comes first. 12 becomes 10 and -0.5 becomes 0, but the string "99" is left
        // as it is, since the bounds apply to numbers.
        cell.SetMaxAndMinValue(10, 0);
        cell.SetEnd(result);
        Assert.Equal([stored], announced);
    });

    [Fact]
    public void ValueTypesGoByTheirDisplayNames() => InPlay(() =>
    {
        // The count is fixed, so a type added to the list has to be counted here too.
        Assert.Equal(45, new VariableType().GetValueArray().Length);
        Assert.All(VariableType.variableTypeDic, row => Assert.Equal(row.Value, SavedTypes.Find(SavedTypes.NameOf(row.Value))));
        Assert.Equal(typeof(ComparisonOperator2), VariableType.NameToType("运算符2"));
        // A type without a display name goes by its class name, as VarData does.
        Assert.Equal(("数据组", "VarData"), (VariableType.TypeToName(typeof(DataGroup)), VariableType.TypeToName(typeof(VarData))));
    });

    private static VarData Cell(object value)
    {
        var cell = new VarData();
        cell.Set(value);
        return cell;
    }
}
