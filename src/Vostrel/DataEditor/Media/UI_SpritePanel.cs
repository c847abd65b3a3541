/*
 * Lets the user pick one image, or collect several, from a grid of cards filtered by tab and
 * search text. The Create overloads that take a callback go through the plain Create, which reuses
 * one window and clears its former callbacks, and then set their own. OnSelect looks at which
 * callback is set: a single pick closes the window, while several gather in picks until AddSprite
 * confirms them. ListImages refills the kept cards and UpdateSpriteFrameState shows or hides them.
 * While enabled, the window also lists again whenever the image array ends a load.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>Picks one of the game's images, or several in order.</summary>
public sealed class UI_SpritePanel : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_SpritePanel";
    private const float PickSize = 24;

    /// <summary>
    /// Shared by the Create methods; a new window is made only when this one is no longer alive.
    /// </summary>
    private static UI_SpritePanel? instance;

    public required InputField inputField;
    public required UI_SelectPanel classifySP;
    public required Transform grid;

    /// <summary>Shows the picks so far.</summary>
    public required Transform imageArray;

    public required Button confirmButton;
    public required Label emptyNote;
    public Action<SpriteData>? E_OnSelect;
    public Action<SpriteData[]>? E_OnSelect_Array;
    /// <summary>
    /// Open clears this, so a caller has to set it after Create returns.
    /// </summary>
    public Data.D_Void? E_OnCancel;

    private readonly List<UI_SpriteFrame> sfList = [];
    private readonly List<SpriteData> picks = [];
    private SpriteDataArray? watched;

    public static UI_SpritePanel Create()
    {
        var window = instance = instance.Alive() ?? OBJ.CreateUI<UI_SpritePanel>(TemplatePath, UI_GameEditor.CanHideTransfrom);
        // Opening must come before a callback is set, because Open resets all of them to null.
        window.Open();
        return window;
    }

    public static UI_SpritePanel Create(Action<SpriteData> callback)
    {
        var window = Create();
        window.E_OnSelect = callback;
        return window;
    }

    public static UI_SpritePanel Create(Action<SpriteData[]> callback)
    {
        var window = Create();
        window.E_OnSelect_Array = callback;
        // Open has hidden the button, and only picking several needs it.
        window.confirmButton.Hidden(false);
        return window;
    }

    public void OnSelect(UI_SpriteFrame card)
    {
        // A card left without a record reports nothing.
        if (card.sd is not { } record)
            return;

        if (E_OnSelect_Array == null)
        {
            // Hide before calling back: if the callback opens the picker again, the window must
            // stay open.
            SceneObject.SetActive(false);
            E_OnSelect?.Invoke(record);
            return;
        }

        // Picks keep the order of the clicks, and an image clicked twice is in the list twice.
        picks.Add(record);
        Ui.Picture(record.GetSprite()).Size(PickSize, PickSize).Under(imageArray);
    }

    /// <summary>Confirms the picks.</summary>
    private void AddSprite()
    {
        SceneObject.SetActive(false);
        // The callback gets a new array, so clearing picks at the next opening does not change it.
        // When one image is wanted picks stays empty, and confirming counts as cancelling.
        if (picks.Count > 0)
            E_OnSelect_Array?.Invoke([.. picks]);
        else
            E_OnCancel?.Invoke();
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        E_OnCancel?.Invoke();
    }

    protected override void WhenCreated()
    {
        foreach (string tab in (string[])["全部图片", "内部图片", "外部图片"])
            classifySP.Add(tab).text.Alive()?.Centered().Fill();

        // The first tab is selected before the handler is attached, so this selection does not run
        // the filter.
        classifySP.Select(0);
        classifySP.E_OnSelect += _ => UpdateSpriteFrameState();
    }

    protected override void WhenEnabled()
    {
        UIManager.AddUI(SceneObject, AddSprite, Close);
        // Remember the array itself, so that WhenDisabled unsubscribes from the same one even if
        // the manager returns another by then.
        watched = SpriteManager.GetSpriteDataArray();
        watched.E_OnLoadDataEnd += ListImages;
    }

    protected override void WhenDisabled()
    {
        UIManager.RemoveUI(SceneObject);
        watched?.E_OnLoadDataEnd -= ListImages;
    }

    private void Open()
    {
        // A window that is still open is switched off first, so that showing it below enables it
        // anew and WhenEnabled runs again.
        SceneObject.SetActive(false);
        (E_OnSelect, E_OnSelect_Array, E_OnCancel) = (null, null, null);
        picks.Clear();
        // Loop over a copy, since destroying a pick can change the list of children.
        foreach (var pick in imageArray.Children.ToArray())
            pick.SceneObject.Destroy();

        confirmButton.Hidden();
        Transform.SetAsLastSibling();
        UI_Panel.Create(this.Hidden(false).Transform);
        UI_ObjectSelectPanel_SpriteData.CatchUpWithEdits();
        // The argument is ignored; it is there to match the load event.
        ListImages(null);
    }

    // There are hundreds of cards, so they are kept and given other records.
    private void ListImages(DataArray? loaded)
    {
        var records = SpriteManager.GetAllSpriteData();
        while (sfList.Count < records.Length)
        {
            sfList.Add(UI_SpriteFrame.Create(null, grid));
            // Attached once, when the card is made. Refilling a card keeps its handler, so
            // attaching it again would report each click twice.
            sfList[^1].E_OnClick += OnSelect;
        }

        // Cards are never removed: with 300 cards and 280 records, the last 20 get null and are
        // hidden by the filter.
        foreach (var (index, card) in sfList.Index())
            card.SetSpriteData(records.ElementAtOrDefault(index));

        UpdateSpriteFrameState();
    }

    private void UpdateSpriteFrameState()
    {
        // Tab 1 keeps the records whose IsInternalData is true and tab 2 those where it is false.
        // Any other index gives null, which lets both through.
        bool? wantsBuiltIn = classifySP.GetCurrentSelectFrameIndex() switch { 1 => true, 2 => false, _ => null };
        foreach (var card in sfList)
        {
            bool isInTab = card.sd != null && (wantsBuiltIn == null || wantsBuiltIn == card.sd.IsInternalData);
            card.Hidden(!isInTab || !card.nameText.Text.Contains(inputField.Text, StringComparison.OrdinalIgnoreCase));
        }

        // Must follow the loop, as it reads which cards the loop left active.
        emptyNote.Hidden(sfList.Exists(card => card.SceneObject.ActiveSelf));
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var tabs = Ui.Grid(96, Theme.ControlHeight).Columns(3, stretch: false).Gap(Theme.GapSmall).Width(300);
        var (cards, strip) = (Ui.Grid(88, 92), Ui.Row().Gap(2).Loose());
        var panel = new UI_SpritePanel
        {
            inputField = Ui.Field("搜索图片", _ => WindowKeys.Swallow()),
            classifySP = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs)),
            grid = cards.Transform,
            imageArray = strip.Transform,
            confirmButton = Ui.Button("确定").Primary(),
            emptyNote = Ui.EmptyNote("没有找到图片。可以在数据编辑器的“图片”页导入"),
        };
        // Typing only shows or hides cards; the records are not fetched again.
        panel.inputField.Changed.Add(_ => panel.UpdateSpriteFrameState());
        panel.confirmButton.Clicked.Add(panel.AddSprite);
        return Ui.Window("选择图片", 820,
            Ui.Row(tabs, panel.inputField.Grow()).Named("Top"),
            Ui.List(cards).Holding(panel.emptyNote),
            Ui.Row(Ui.ScrollSideways(strip).Grow().Height(Theme.ControlHeight), panel.confirmButton, Ui.Button("取消", panel.Close)))
            .Height(580).Closable(panel.Close).RunBy(panel);
    }
}
