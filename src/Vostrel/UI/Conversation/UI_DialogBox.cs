using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.UI;

/// <summary>The one conversation window of play. It types its text page by page while the game goes on.</summary>
[FunctionClassInfo("对话框", FunctionTypeClassify.Info, fileOrder = ["Script", "ScriptLook"])]
public sealed partial class UI_DialogBox : Component
{
    public const string SplitStringHelp = "使用&符号可以拆分成多段对话，比如：你好呀&我是XXX";

    private const string DefaultSplitSymbol = "&";
    private const float DefaultShowSpeed = 0.1f;

    private static UI_DialogBox? instance;
    private static string? splitSymbol = DefaultSplitSymbol;

    static UI_DialogBox() => Game.E_GameInit += () => splitSymbol = DefaultSplitSymbol;

    [FunctionInfo("当对话框文本显示结束", type = "E")]
    public static event Data.D_Void? E_OnDialogBoxTextShowEnd;

    [FunctionInfo("当对话框文本显示开始", type = "E", updateVer = 2.7552f)]
    public static event Data.D_Void? E_OnDialogBoxTextShowStart;

    [FunctionInfo("当对话框进入下一阶段", type = "E")]
    public static event Data.D_Void? E_OnDialogBoxNext;

    [FunctionInfo("当对话框关闭", type = "E")]
    public static event Data.D_Void? E_OnDialogBoxEnd;

    /// <summary>The box, shown or not. It keeps its look from one opening to the next.</summary>
    public static UI_DialogBox? Instance => Box();

    public static bool IsOpen() => instance != null && instance.SceneObject.ActiveSelf;

    [FunctionInfo("创建对话框(使用文本)", "创建一个对话框，内容为·", SplitStringHelp)]
    public static UI_DialogBox Create_Content(string? content) => Create(null, "", content);

    [FunctionInfo("创建对话框(使用单位)", "创建一个对话框，使用单位·，内容为·", SplitStringHelp)]
    public static UI_DialogBox Create_Unit(Unit? unit, string? content) =>
        unit != null ? Create(unit.ud.GetSprite(), unit.ud.name, content) : Create_Content(content);

    [FunctionInfo("创建对话框(使用图片、文本)", "创建一个对话框，使用图片·，内容为·", SplitStringHelp)]
    public static UI_DialogBox Create_Text(Sprite? sp, string? content) => Create(sp, "", content);

    /// <summary>Opens the box with the mascot speaking.</summary>
    public static UI_DialogBox Create_System(string? content) => Create(SpriteManager.GetCorvaneSprite(), "Corvane(作者)", content);

    [FunctionInfo("创建对话框(使用图片、名字、文本)", "创建一个对话框，使用图片·，名字为·，内容为·", SplitStringHelp)]
    public static UI_DialogBox Create(Sprite? sp, string? name, string? content)
    {
        var box = instance = instance.Alive() ?? OBJ.CreateUI<UI_DialogBox>(TemplatePath);
        box.SceneObject.SetActive(true);
        box.textContentArray = SplitPages(content ?? "");
        box.StartPage(0);
        box.SetIcon(sp);
        box.SetTextName(name);
        box.SetTextContent(box.textContentArray[0]);
        box.SetShowSpeed(DefaultShowSpeed);
        return box;
    }

    [FunctionInfo("进入下一阶段", explain = "相当于按下 [空格]")]
    public static void Next() => Box()?.Next_();

    [FunctionInfo("关闭对话框")]
    public static void Close()
    {
        Box()?.SceneObject.SetActive(false);
        E_OnDialogBoxEnd?.Invoke();
    }

    /// <summary>Advances, unless a script has taken that from the player.</summary>
    private void UseKeyControNext()
    {
        if (GetNextKeyControlActive())
            Next_();
    }

    public void OnClick() => UseKeyControNext();

    protected override void EachFrame()
    {
        Type(Clock.DeltaTime);

        // A listener to the end of the typing may have closed the box.
        if (IsOpen() && XInput.IsPressInteractiveKey())
            UseKeyControNext();
    }

    private static UI_DialogBox? Box() => instance.Alive();

    /// <summary>Once the text contains the whole symbol, each of the symbol's characters cuts it.</summary>
    private static List<string?> SplitPages(string content) =>
        !string.IsNullOrEmpty(splitSymbol) && content.Contains(splitSymbol) ? [.. content.Split(splitSymbol.ToCharArray())] : [content];
}
