using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.UI;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Frontend;

/// <summary>The widgets of the main menu, and their stored places.</summary>
public sealed partial class UI_WidgetManager : Component
{
    internal const string SkinId = "Skin";
    internal const string AchievementId = "Achievement";

    private const string CustomGameId = "CustomGame";
    private const string SaveId = "Save";
    private const string ResetId = "Re";
    private const string CountKey = "[WidgetCount]";

    private static UI_WidgetManager? instance;

    public readonly List<UI_Widget> list = [];
    public UI_NodeManager? nm;

    public static UI_WidgetManager? GetInstance() => instance.Alive();

    public void AddWidget(UI_Widget w)
    {
        list.Add(w);
        w.Node.Enabled = true;
        if (w.GetInChildren<UI_DragControl>() is { } drag)
        {
            drag.E_OnPressDownStart += OnPressDownStart;
            drag.E_OnPressDownEnd += OnPressDownEnd;
            drag.E_OnDragEnd += OnDragEnd;
        }

        if (w.id is SaveId or ResetId)
            w.Hidden();
        else if (w.id == SkinId)
            GameSkinManager.GetInstance().gs?.ShowOn(w);
    }

    public void OnPressDownStart() => AllowClicks(false);

    public void OnPressDownEnd() => Timer.Create_DelayFrame(() => AllowClicks(true));

    public void OnDragEnd()
    {
        Find(SaveId)?.Hidden(false);
        Find(ResetId)?.Hidden(false);
        SetKeyControl();
    }

    public void Save()
    {
        list.ForEach(widget => widget.SavePos());
        Find(SaveId)?.ReplaceSprite(SpriteManager.GetSprite("TK_Save2"), 1);
        MusicManager.CreateSound(MusicManager.Get("Save"));
    }

    /// <summary>Puts every widget back where the menu had it.</summary>
    public void Re()
    {
        list.ForEach(widget => widget.RePos());
        if (Find(ResetId) != null)
            MusicManager.CreateSound(MusicManager.Get("TP"));
    }

    public void SetKeyControl()
    {
        if (nm != null)
            list.ForEach(SetKeyControl);
    }

    /// <summary>Links a widget to the nearest one in each direction, unless it already has a nearer neighbour there.</summary>
    public void SetKeyControl(UI_Widget w)
    {
        var node = w.Node;
        // A hidden widget is no neighbour: the keys would move onto something that is not drawn.
        var others = list.Where(other => other.SceneObject.ActiveSelf).Select(other => other.Node).ToList();
        node.left = Nearest(node.left, Vector2.Left);
        node.right = Nearest(node.right, Vector2.Right);
        node.up = Nearest(node.up, Vector2.Up);
        node.down = Nearest(node.down, Vector2.Down);

        UI_Node? Nearest(UI_Node? linked, Vector2 direction)
        {
            var candidates = linked != null ? others.Prepend(linked) : others;
            return candidates.Where(other => Distance(other) > 0.01f).MinBy(Distance) ?? linked;

            // Only the offset along the direction counts: x alone decides left and right, y alone up and down.
            float Distance(UI_Node other) => Vector2.Dot((other.Transform.Position - node.Transform.Position).XY, direction);
        }
    }

    /// <summary>One of the widgets that the menu is built with.</summary>
    internal UI_Widget Require(string id) => GetAllInChildren<UI_Widget>(includeHidden: true).First(widget => widget.id == id);

    protected override void WhenCreated() => instance = this;

    protected override void WhenStarted()
    {
        if (Data.GetIndieGamePath() != null)
            return;

        StartRoutine(ResetPlacesIfWidgetsAreNew());
        StartRoutine(FollowSignIn());
    }

    protected override void WhenDisabled() => AchievementSystem.GetInstance().loadAchievementCount = 0;

    private UI_Widget? Find(string id) => list.Find(widget => widget.id == id);

    // A button that took the focus as the pointer passed over it would end the drag.
    private void AllowClicks(bool allowed)
    {
        list.ForEach(widget => widget.button.Interactable = allowed);
        nm.Alive()?.GetAllInChildren<UI_Node>().ForEach(node => node.onlyUseKeyControl = !allowed);
    }

    private IEnumerable<Wait> ResetPlacesIfWidgetsAreNew()
    {
        yield return Wait.NextFrame;
        if (InternalData.Load<int>(CountKey) >= list.Count)
            yield break;

        Re();
        Save();
        InternalData.Save(CountKey, list.Count);
    }
}
