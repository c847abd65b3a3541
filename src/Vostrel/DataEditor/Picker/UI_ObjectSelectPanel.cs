using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

/// <summary>A plain picker that lists unit templates and skills under foldable tags.</summary>
public sealed class UI_ObjectSelectPanel : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_ObjectSelectPanel";

    public required ScrollView view;

    /// <summary>The name of the set that is shown.</summary>
    public string? currentType;

    public List<UI_ObjectSelectTag> tagList = [];
    public UI_ObjectSelectFrame? currentObjectSelectFrame;

    private readonly Dictionary<string, List<UI_ObjectSelectTag>> dic = [];

    public event Action<UI_ObjectSelectFrame>? E_OnClick;

    public Transform Content => view.Content;

    public static UI_ObjectSelectPanel Create(Transform? parent) => OBJ.CreateUI<UI_ObjectSelectPanel>(TemplatePath, parent);

    public void Add(object obj)
    {
        var frame = UI_ObjectSelectFrame.Create(obj);
        frame.E_OnClick += OnClick;
        TagFor(obj).Add(frame);
    }

    /// <summary>Shows a set. False when it is new, and for the caller to fill.</summary>
    public bool Load(string name)
    {
        if (name == currentType)
            return true;

        if (currentType != null)
        {
            dic[currentType] = tagList;
            tagList.ForEach(tag => tag.Hidden());
            tagList = [];
        }

        currentType = name;
        if (!dic.TryGetValue(name, out var parked))
            return false;

        tagList = parked;
        tagList.ForEach(tag => tag.Hidden(false));
        return true;
    }

    /// <summary>Scrolls to the object's cell and clicks it.</summary>
    public void SelectObject(object obj)
    {
        var frame = tagList.SelectMany(tag => tag.list).FirstOrDefault(cell => cell.obj == obj);
        if (frame == null)
            return;

        Layout.Flush();
        view.Reveal(frame.Transform);
        frame.OnClick();
    }

    public void OnClick(UI_ObjectSelectFrame frame)
    {
        currentObjectSelectFrame.Alive()?.ShowAsCurrent(false);
        currentObjectSelectFrame = frame;
        frame.ShowAsCurrent(true);
        E_OnClick?.Invoke(frame);
    }

    /// <summary>Shows the cell's object as it now is, under the tag of its category.</summary>
    public void UpdateObjectSelectFrame(UI_ObjectSelectFrame frame)
    {
        frame.Refresh();
        TagFor(frame.obj).Add(frame);
    }

    private UI_ObjectSelectTag TagFor(object? obj)
    {
        string name = (obj as UnitData)?.classify ?? "ALL";
        if (!tagList.Exists(tag => tag.tag == name))
            tagList.Add(UI_ObjectSelectTag.Create(name, Content));

        return tagList.First(tag => tag.tag == name);
    }

    [Template(TemplatePath)]
    private static SceneObject Build() =>
        Ui.List(Ui.Column().Gap(Theme.GapSmall)).Size(240, 400).As(out var view).RunBy(new UI_ObjectSelectPanel { view = view });
}
