using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>
/// One row of the editors' tree list, with the rows below it. Owners subscribe to the pointer events once, on the root.
/// </summary>
public sealed partial class UI_ButtonNode : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_ButtonNode_New";

    /// <summary>The row's background.</summary>
    public required Image image;

    public required Image icon;
    public required Button shrinkButton;
    public required Label text;

    /// <summary>Stands before the text, in a column that the whole tree shares.</summary>
    public required Label nameText;

    /// <summary>Holds the children, and is active exactly while the node is open.</summary>
    public required Transform array;

    public UI_ButtonNode? parentNode;

    /// <summary>The parent before the last move.</summary>
    public UI_ButtonNode? lastParentNode;

    public bool canClick = true;

    /// <summary>The node may be renamed and dragged.</summary>
    public bool canRevise = true;

    public bool canAddNode = true;
    public bool canDelete = true;

    /// <summary>A slot for the owner.</summary>
    public object? target;

    /// <summary>The item that the node stands for.</summary>
    public object? value;

    /// <summary>A folder's path.</summary>
    public string? classify;

    /// <summary>The kind of data that the tree shows, handed down from the root.</summary>
    public object? type;

    private UI_ButtonNode? root;

    public delegate void D_Callback(UI_ButtonNode bn);

    public delegate void D_EndDrag(UI_ButtonNode node, UI_ButtonNode targetNode);

    public delegate void D_Vector2(Vector2 size);

    public delegate void D_NodeString(UI_ButtonNode bn, string text);

    /// <summary>On the root: some node of the tree was hidden.</summary>
    public event D_Callback? E_OnDisable;

    public event D_Callback? E_OnUpdateNode;

    /// <summary>The children, in the order shown.</summary>
    public List<UI_ButtonNode> list { get; } = [];

    public UI_ButtonNode Root => root != null ? root : this;

    public Transform rt => Transform;

    public Transform imageRT => image.Transform;

    public Transform shrinkNode => shrinkButton.Transform;

    public ObjectData? od => value as ObjectData;

    public string? Type => type?.ToString();

    /// <summary>Whether the node is expandable.</summary>
    public bool IsArray
    {
        get;
        set
        {
            field = value;
            shrinkButton.SceneObject.SetActive(value);
            if (value)
                SceneObject.GetOrAdd<NestedRows>();
        }
    }

    public static UI_ButtonNode Create(Transform? parent) => OBJ.CreateUI<UI_ButtonNode>(TemplatePath, parent);

    public static UI_ButtonNode Create(Transform? parent, string? text, object? value = null)
    {
        var node = Create(parent);
        node.SetText(text);
        node.value = value;
        return node;
    }

    public static UI_ButtonNode CreateRoot(Transform? parent, string? text)
    {
        var node = Create(parent, text);
        (node.IsArray, node.canRevise) = (true, false);
        return node;
    }

    /// <summary>For templates: a view that scrolls both ways. The root goes under its content, which is also the area to resize.</summary>
    public static ScrollView View()
    {
        var view = Ui.Scroll(Ui.Group()).Ground(Theme.Card, Theme.ControlRadius).Edged(Theme.Divider);
        view.Content.AnchorMax = view.Content.AnchorMin;
        view.Content.SizeDelta = Vector2.Zero;
        view.Horizontal = true;
        view.HorizontalBar = Ui.Scrollbar(vertical: false).Under(view.Transform);
        return view;
    }

    /// <summary>Raises each node's own <see cref="E_OnUpdateNode"/>, parents first.</summary>
    public void UpdateAllNode()
    {
        E_OnUpdateNode?.Invoke(this);
        for (int i = 0; i < list.Count; i++)
            list[i].UpdateAllNode();
    }

    protected override void AfterFrame()
    {
        if (root == null)
        {
            FollowViewWidth();
            FollowPointer();
        }

        if (updateNode)
            UpdateNode();
    }

    protected override void WhenDisabled()
    {
        HideImage();
        Root.E_OnDisable?.Invoke(this);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var arrow = Ui.Box(Theme.ClearOnLight, CornerRadius).Holding(Ui.Mark(Symbol.ArrowDown, 14).Colored(Theme.TextMuted)).Clickable();
        var node = new UI_ButtonNode
        {
            image = Ui.Box(Color.Clear, CornerRadius).Named("Background"),
            shrinkButton = arrow.Named("Arrow").Hidden(),
            icon = Ui.Picture().PassThrough().Named("Icon").Hidden(),
            nameText = Caption("Name", DefaultNameColor).Hidden(),
            text = Caption("Text", Theme.Text),
            array = Ui.Make("Array", new RowCulling()).Transform,
        };
        node.image.HintWhenCut(node.nameText, node.text);
        var row = Ui.Group(node.image, arrow, node.icon, node.nameText, node.text).At(Anchor.TopLeft);
        node.array.SetParent(row.Transform, keepWorldPose: false);
        node.array.AnchorMin = node.array.AnchorMax = node.array.Pivot = Vector2.Up;
        row.Transform.SizeDelta = new Vector2(0, RowHeight);
        arrow.Clicked.Add(node.OnClickShrinkButton);
        return row.RunBy(node);

        static Label Caption(string name, Color color) =>
            Ui.Make(name, new Label { Color = color, HitTarget = false, Overflow = TextOverflow.Spill });
    }
}
