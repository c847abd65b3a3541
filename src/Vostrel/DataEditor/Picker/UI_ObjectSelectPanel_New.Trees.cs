/*
 * Keeps one node tree for each kind in dic and shows one of them at a time in the scroll view.
 * UpdateData with a kind hides all trees, then shows the kept one or builds a new one and lets the
 * kind's browser attach to its root. Show sets bna, rootNode and currentOsp together, and the
 * updates and searches start from rootNode, so they reach only the tree shown. Find and Search
 * both end in FindEnd, which opens the folders, scrolls to the node and clicks it.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

// One tree for each kind that has been shown, and searching the current one.
public sealed partial class UI_ObjectSelectPanel_New
{
    /// <summary>
    /// The keys are the kinds passed to UpdateData. A kind that is not listed still gets a tree,
    /// but its currentOsp is null.
    /// </summary>
    private static readonly Dictionary<string, Func<UI_ButtonNode, UI_ObjectSelectPanel_Root>> Browsers = new()
    {
        ["单位"] = UI_ObjectSelectPanel_UnitData.Create,
        ["技能"] = UI_ObjectSelectPanel_SkillData.Create,
        ["物品"] = UI_ObjectSelectPanel_ItemData.Create,
        ["背景"] = UI_ObjectSelectPanel_GameBackgroundData.Create,
        ["图片编辑"] = UI_ObjectSelectPanel_SpriteInfoData.Create,
        ["材质"] = UI_ObjectSelectPanel_SpriteDisplayData.Create,
        ["图片"] = UI_ObjectSelectPanel_SpriteData.Create,
        ["声音"] = UI_ObjectSelectPanel_AudioData.Create,
        ["动画"] = UI_ObjectSelectPanel_AnimationData.Create,
        ["关卡"] = UI_ObjectSelectPanel_LevelData.Create,
        ["UI"] = UI_ObjectSelectPanel_UIData.Create,
        ["触发器"] = UI_ObjectSelectPanel_TriggerData.Create,
    };

    /// <summary>The selection of the current tree.</summary>
    public UI_ButtonNodeArray? bna;

    public UI_ButtonNode? rootNode;

    /// <summary>The browser that fills the current tree.</summary>
    public UI_ObjectSelectPanel_Root? currentOsp;

    public UI_ObjectSelectPanel_UnitData? ospUnitData;
    public UI_ObjectSelectPanel_LevelData? ospLevelData;

    private readonly Dictionary<string, UI_ButtonNodeArray> dic = [];

    /// <summary>The next search starts after this node.</summary>
    private UI_ButtonNode? findButtonNode;

    /// <summary>
    /// The node whose text FindEnd tinted last. It is kept apart from findButtonNode, which Search
    /// overwrites before FindEnd can restore the colour.
    /// </summary>
    private UI_ButtonNode? markedNode;

    /// <summary>Shows the records of a kind.</summary>
    public void UpdateData(string kind)
    {
        foreach (var tree in dic.Values)
            tree.associateRt.Alive()?.SceneObject.SetActive(false);

        // The old position belongs to another tree, so the next search starts over.
        findButtonNode = null;
        if (dic.TryGetValue(kind, out var kept))
        {
            Show(kept);
            // With nothing selected in the kept tree, nothing is clicked.
            kept.selectedNodeList.FirstOrDefault()?.OnClick();
            return;
        }

        var root = CreateTree(kind);
        // Shown before the browser is made, so bna and rootNode already point to the new tree when
        // it runs. Show finds no browser yet, and the next line sets currentOsp.
        Show(dic[kind] = root.Require<UI_ButtonNodeArray>());
        currentOsp = Browsers.GetValueOrDefault(kind)?.Invoke(root);
        // Kept while alive, even when another kind is shown, unlike currentOsp, which follows the
        // current tree.
        ospUnitData = ospUnitData.Alive() ?? root.Get<UI_ObjectSelectPanel_UnitData>();
        ospLevelData = ospLevelData.Alive() ?? root.Get<UI_ObjectSelectPanel_LevelData>();
        root.OnClick();
    }

    /// <summary>Refreshes every node.</summary>
    public void UpdateData() => rootNode.Alive()?.UpdateAllNode();

    public void UpdateData(ObjectData value) => UpdateData(rootNode.Alive()?.Find(value), value);

    public void UpdateData(UI_ButtonNode node) => UpdateData(node, node.value);

    /// <summary>Makes a node show a unit template or a skill as it now is.</summary>
    public void UpdateData(UI_ButtonNode? node, object? value)
    {
        // A record without a node in the current tree is skipped.
        if (node == null)
            return;

        // The value is replaced for any kind of record, but only skills and units also get new
        // text and a new sprite.
        node.value = value;
        if (value is SkillData skill)
        {
            node.SetText(skill.name);
            node.SetSprite(skill.GetSprite());
        }
        else if (value is UnitData unit)
        {
            node.SetText(unit.name);
            node.SetSprite(unit.GetSprite());
            // A unit whose classify changed from A to B moves under the folder for B. If there is
            // no such folder, or it is already the parent, the node stays where it is.
            if (node.Root.GetClassificationNode(unit.classify) is var folder && folder != null && folder != node.parentNode)
                node.SetParentNode(folder);
        }
    }

    /// <summary>Reveals the node that holds the value, and clicks it.</summary>
    public void Find(object? value) => FindEnd(rootNode.Alive()?.Find(value));

    /// <summary>
    /// Passing the last hit makes repeated searches step through the matches. A miss stores null,
    /// so the search after it starts from the beginning.
    /// </summary>
    private void Search() => FindEnd(findButtonNode = rootNode.Alive()?.Find(findIF.Text, findButtonNode));

    private void FindEnd(UI_ButtonNode? node)
    {
        if (node == null)
            return;

        markedNode.Alive()?.SetTextColor();
        // Find passes through here too, so a later search goes on from the node it found.
        findButtonNode = markedNode = node;
        node.SetTextColor(Theme.Accent);
        Pulse(node);
        // Open every folder up to the root, or the row would stay hidden inside a closed one.
        for (var folder = node.parentNode; folder != null; folder = folder.parentNode)
            folder.OpenArray();

        // Opening folders moves rows, so the layout has to be brought up to date before Reveal
        // uses the row's position.
        Layout.Flush();
        node.Root.UpdateNode();
        sr.Reveal(node.rt);
        node.OnClick();
    }

    // Only the text swells: the row is as wide as the view and carries the rows below it.
    private static void Pulse(UI_ButtonNode node)
    {
        var pulse = XTween.Create(node.text.SceneObject);
        pulse.ClearAnimationCurve();
        // The scale starts at 1, peaks at 1.2 halfway and ends at 1, so the text returns to its
        // normal size.
        pulse.AddAnimationCurve("Scale", 0.5f, new(0, 1), new(0.5f, 1.2f), new(1, 1));
    }

    private UI_ButtonNode CreateTree(string kind)
    {
        var container = Ui.Group().Named(kind).At(Anchor.TopLeft).Under(sr.Viewport).Transform;
        var root = UI_ButtonNode.CreateRoot(container, "全部");
        (root.canDelete, root.type) = (false, kind);
        root.SceneObject.Add(new UI_ButtonNodeArray { associateRt = container }).SetRootNode(root);
        // With buttons a click only selects, and OnClickOK reports later; without them a click
        // reports at once. useButton is read when the tree is built, so a later change does not
        // affect kept trees.
        root.E_OnClick += useButton ? SelectNode : OnClick;
        root.E_OnDoubleClick += OnDoubleClick;
        return root;
    }

    private void Show(UI_ButtonNodeArray tree)
    {
        (bna, rootNode, currentOsp) = (tree, tree.rootNode, tree.Get<UI_ObjectSelectPanel_Root>());
        // Without a container the fields above are still set, but the view keeps its former
        // content.
        if (tree.associateRt == null)
            return;

        tree.associateRt.SceneObject.SetActive(true);
        sr.Content = tree.associateRt;
    }

    private void OnLoadGameEnd()
    {
        // OnClick ignores a repeated click on the same node and value, so forgetting the node lets
        // the next click be reported again.
        lastClickNode = null;
        if (bna != null && rootNode != null)
            bna.SelectNode(rootNode);
    }
}
