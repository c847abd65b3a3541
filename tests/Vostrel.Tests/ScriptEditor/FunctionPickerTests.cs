/*
 * Drives the function picker of the script editor with clicks, keys and direct calls.
 * AddFunctionEditorInfo opens a request with its kind, a callback for the confirmed call, a wanted
 * return type and a call to start from; requests stack, and closing one shows the one below.
 * Picker.fd is the call being built and Arguments holds the nodes of its arguments. Tests that
 * pass two bodies to RunEmpty check in the second what outlives the first.
 */
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Tests.Editor;
using Vostrel.UI;
using static Vostrel.ScriptEditor.UI_FunctionArrayEditor_New;
using static Vostrel.Tests.Script.Scripts;
using static Vostrel.Tests.ScriptEditor.ScriptFixtures;

namespace Vostrel.Tests.ScriptEditor;

public class FunctionPickerTests
{
    [Theory]
    [InlineData("E", "Event")]
    [InlineData("A", "Action")]
    [InlineData("R", "Condition")]
    public void EveryRegistryEntryCanBePickedAndShown(string kind, string requestKind) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var tree = s.OpenTrigger(Added(new TriggerData()));
        var entries = FunctionManager.GetFunctionInfos(kind) ?? [];
        Assert.NotEmpty(entries);

        // Some hosts are offered only to holders of a right, so the author here holds them all.
        string[] rights = [.. entries.SelectMany(entry => new[] { entry.fia?.needAA, entry.fcia?.needAA }).OfType<string>().Distinct()];
        User.SetUserInfo(new UserInfo { admInfo = new() { aa = rights } });
        // Conditions are requested once per return type, because the picker offers only what fits
        // the requested one, and void is left out. Events and actions form a single group whose
        // key is null.
        foreach (var group in entries.GroupBy(entry => kind == "R" ? entry.GetReturnType() : null).Where(group => group.Key != typeof(void)))
        {
            UI_FunctionEditor_New.AddFunctionEditorInfo(Enum.Parse<FunctionArrayType>(requestKind), null, group.Key, null);
            Picker.FindAllFunctionSF("");
            // Rows that hold no function fall under the null key, which a lookup accepts and a
            // dictionary would not. A function may also have several rows, so the first is clicked
            // below.
            var rows = Picker.GetAllInChildren<UI_SelectFrame>().Where(row => row.GetActive()).ToLookup(row => row.obj as FunctionInfo);
            foreach (var entry in group)
            {
                Assert.True(rows.Contains(entry), $"{entry.FunctionType}.{entry.Name} is not offered");
                rows[entry].First().OnClick();
                // The picked call is saved and loaded before it is compared, so its saved name has
                // to lead back to the very same registry entry.
                var call = Reload(Assert.IsType<FunctionData>(Picker.fd));
                Assert.Same(entry, call.GetFunctionInfo());
                // Arguments that are statement lists get no node in the argument editor, so they
                // are left out of the count.
                Assert.Equal(call.varDataArray.Count(cell => !cell.IsFunctionDataArray()), Arguments.rootNode.list.Count);
                tree.ShowList(List(call));
                Assert.NotEmpty(Plain(tree.rootNode.list[0]));
            }

            // Closes this request before the next group opens its own, as requests would otherwise
            // pile up.
            Picker.OnClickCloseButton();
            s.Step();
        }
    });

    [Fact]
    public void NestedRequestsReturnToTheOneBelowAndEmptyCallsAreNotConfirmed() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var original = Value("ConditionFunction.BooleanComparison", false);
        FunctionData? picked = null;
        UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Condition, call => picked = call, null, original);
        s.Step(2);
        s.Screenshot("picker-browsing");
        s.Click(Picker.typeClassifyDD);
        // The first Escape must close only the open drop-down; the picker has to stay for the keys
        // that follow.
        s.Tap(KeyCode.Escape);
        Assert.False(Picker.typeClassifyDD.IsOpen);
        // Opens a second request for the boolean argument; the number in the title is its depth in
        // the stack. Escape then drops it, and the call of the first request is shown again.
        s.Tap(KeyCode.F);
        s.Expect("[2] - 布尔");
        s.Tap(KeyCode.Return);
        s.Expect("无可用函数");
        s.Tap(KeyCode.Escape);
        Assert.Equal("BooleanComparison", Picker.fd?.name);

        s.Tap(KeyCode.F);
        s.Search("变量", "变量是否存在");
        // The first confirmation puts the nested call into the outer one. The second is refused,
        // since the nested call still lacks its variable name, so nothing reaches the callback
        // yet.
        s.Confirm();
        s.Confirm();
        s.Expect("函数中不能带有Null的变量");
        s.PointOf("函数中不能带有Null的变量");
        var mascot = UI_Corvane.Instance.Transform;
        // The mascot must not catch the pointer at its own centre. Something else has to be hit
        // there, because Assert.False also fails on null.
        Assert.False(Pointers.HitTest(Canvas.ScreenRect(mascot).Center)?.Transform.IsChildOf(mascot));
        Assert.Null(picked);

        s.TypeArgument(Arguments.rootNode.list[0].list[0], "门");
        s.Tap(KeyCode.Return);
        Assert.Equal("门", picked?.varDataArray[0].fd?.varDataArray[0].Value);
        // The request works on a copy, so the call it started from keeps its plain value even
        // after confirmation.
        Assert.Null(original.varDataArray[0].fd);
        Assert.Equal(0, UI_Panel.GetPanelCount());
    });

    /// <summary>
    /// A value given to one function's argument is not another function's: a box's title is no variable's name. Going to another class and
    /// back finds the argument that was given, and the rest as the function starts them.
    /// </summary>
    [Fact]
    public void AValueGivenToOneFunctionIsNotCarriedIntoAnother() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Action, null, null, null);
        s.Search("信息窗口", "创建");
        s.TypeArgument(0, "Hello");
        // Class rows and function rows share one list and differ only in the type of object they
        // carry, so the type argument decides which sort of row is clicked.
        ClickRow<FunctionClassInfoAttribute>(s, host => host.name == "变量");
        ClickRow<FunctionClassInfoAttribute>(s, host => host.name == "信息窗口");
        ClickRow<FunctionInfo>(s, function => function.fia?.name == "创建");
        var (title, content) = (Picker.fd?.varDataArray[0], Picker.fd?.varDataArray[1]);
        Assert.Equal(("Hello", true), (title?.Value, content?.IsNullValue()));
        s.Confirm();

        UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Condition, null, null, null);
        s.Search("变量", "变量是否存在");
        Assert.DoesNotContain("Hello", Picker.functionInfoText.Text, StringComparison.Ordinal);
        Assert.Null(Picker.fd?.varDataArray[0].fd?.varDataArray[0].Value);
    });

    /// <summary>
    /// Skips hidden rows, and throws when no visible row matches, so a missing entry fails the test
    /// at the click.
    /// </summary>
    private static void ClickRow<T>(Scenario s, Func<T, bool> matches) where T : class => s.Click(Picker.GetAllInChildren<UI_SelectFrame>()
        .First(row => row.GetActive() && row.obj is T entry && matches(entry)));

    [Fact]
    public void AVariableForAnArgumentIsAskedForAsAnyValueInChinese() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Action, null, null, Say("门"));
        s.Step(2);
        // The labels are broken into one character per line, which is why OpenArgument removes the
        // line breaks before it compares them with "变量".
        Assert.Equal(["常\n量", "函\n数", "变\n量", "上", "下"], Arguments.buttonRT.SceneObject.GetAllInChildren<Button>().Select(button => button.Text));
        s.OpenArgument(0, "变量");
        s.Expect("[2] - 任意值");
        s.ExpectNo("Object");
    });

    /// <summary>The search box shows the search that the list answers, or nothing: a picker opened over a search, or later, lists all it offers.</summary>
    [Fact]
    public void ASearchShowsOnlyInThePickerWhoseListItFilters() => Scenario.RunEmpty(
        s =>
        {
            s.OpenNewGame();
            UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Action, null, null, null);
            s.Search("信息窗口", "创建");
            s.OpenArgument(0, "变量");
            s.Expect("[2] - 任意值");
            Assert.Equal("", Picker.searchField.Text);

            // Closing the nested request must bring back the search of the one below, both in the
            // box and in the list that it filters.
            Picker.OnClickCloseButton();
            s.Step(3);
            Assert.Equal("创建", Picker.searchField.Text);
            Assert.All(ListedFunctions(), function => Assert.Contains("创建", function.fia?.name, StringComparison.Ordinal));

            Picker.OnClickCloseButton();
            UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Condition, null, null, null);
            s.Step(2);
            Assert.Equal("", Picker.searchField.Text);
            // One listed function without the searched word is enough to show that the new request
            // is not filtered by the old search.
            Assert.Contains(ListedFunctions(), function => !function.fia!.name.Contains("创建", StringComparison.Ordinal));
            Picker.OnClickCloseButton();
        },
        s =>
        {
            // The search text, unlike favourites and filters, is not carried into the second body.
            s.OpenNewGame();
            UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Action, null, null, null);
            s.Step(2);
            Assert.Equal("", Picker.searchField.Text);
        });

    /// <summary>
    /// Gives the functions of the visible rows; rows that stand for classes are dropped by their
    /// type.
    /// </summary>
    private static List<FunctionInfo> ListedFunctions() =>
        [.. Picker.GetAllInChildren<UI_SelectFrame>().Where(row => row.GetActive()).Select(row => row.obj).OfType<FunctionInfo>()];

    [Fact]
    public void ACallThatTheFiltersHideOpensAsItIsAndItsUnitCanBeLocated() => Scenario.RunEmpty(s =>
    {
        PlacingFixtures.Begin(s);
        var spikes = s.Place(PlacingFixtures.Spikes, (0, 0))[0];
        // Moves the view away from the unit at the origin, so that the equal positions below can
        // only come from the command that locates it.
        s.LookAt(5, 3);
        UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Action, null, null, Do("Unit.SetName", spikes, "名"));
        // The first node reads on into the unit's own name, so only its first two characters are
        // compared.
        Assert.Equal(["设置", "的名字为名"], [Plain(Arguments.rootNode.list[0])[..2], Plain(Arguments.rootNode.list[1])]);
        s.ClickNode(Arguments.rootNode.list[0], KeyCode.Mouse1);
        s.Click("定位");
        s.Step(5);
        Assert.Equal(spikes.Transform.Position.XY, PlacingFixtures.View.Transform.Position.XY);
        // Cancelling ends the look at the unit and returns to the picker, which shows its
        // favourite button again.
        s.Click("取消");
        s.Step(3);
        s.Expect("收藏函数");
    });

    [Fact]
    public void AClassCanBeFavouritedWhileItsFilterListsNoFunctionButNotAmongSearchResults() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Action, null, null, null);
        // Selects the favourites filter while nothing is a favourite, so the list is empty. The
        // class itself can still be starred.
        Picker.functionClassifyDD.Value = 1;
        s.Expect("函数 - 收藏", "无可用函数");
        s.Click("收藏类型");
        s.Expect("★系统");

        // While search results are listed the class button is disabled; clearing the search has to
        // enable it again.
        Picker.FindAllFunctionSF("等待");
        s.Step();
        Assert.False(Picker.typeCollect.Interactable);
        s.Click("清空");
        Assert.True(Picker.typeCollect.Interactable);
    });

    [Fact]
    public void FavouritesAndFiltersOutliveTheProgram() => Scenario.RunEmpty(
        s =>
        {
            s.OpenNewGame();
            UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Action, null, null, Do("S_Wait"));
            s.Click("收藏类型");
            s.Click("收藏函数");
            s.Click("收藏");
            // The filter is changed and the request then cancelled: cancelling discards the call,
            // but not the filter or the stars.
            Picker.functionClassifyDD.Value = 1;
            s.Click("取消");
        },
        s =>
        {
            s.OpenNewGame();
            UI_FunctionEditor_New.AddFunctionEditorInfo(FunctionArrayType.Action, null, null, null);
            s.Expect("类型 - 收藏", "★系统", "★等待");
            s.ExpectNo("空函数");
            // The button toggles: pressed on a favourite it takes the star away, and with the
            // filter still on the list is empty at once.
            s.Click("收藏函数");
            s.Expect("无可用函数");
        });
}
