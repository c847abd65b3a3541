/*
 * Applies material packages and styles to the open game, then refreshes what shows their pictures.
 * A choice in the package menu reaches OnSelectMaterialPackageEnd, which opens a further menu or
 * panel, drops the sprite package or loads a new one; after loading, OnLoadSpriteDataArrayEnd
 * refreshes placed objects, palette cells and level. A style is listed, confirmed and then applied
 * template by template through SetMaterial.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

// Material packages, which replace the built-in pictures, and styles, which give several templates their materials at once.
public sealed partial class UI_PlaceObjectPanel
{
    private const string PackageShelf = "素材包";

    /// <summary>Opens the menu of material packages.</summary>
    public void SetMaterialPackage() => MaterialPackage.GetInstance().SetMaterialPackage(OnSelectMaterialPackageEnd);

    public void SetMaterialPackage(MaterialPackage.MaterialPackageInfo mpi)
    {
        GameData.GetInstance()?.gid?.AddMaterialPackage(mpi);
        var loader = MaterialPackage.GetInstance().LoadAll(mpi.FullPath);
        // Attached before LoadEndDetection, so that an end found by that call still reaches the
        // handler.
        loader.De_OnAllLoadEnd += OnLoadMaterialPackageEnd;
        loader.LoadEndDetection();
    }

    /// <summary>Shows a template's new look on its placed objects and in its cell.</summary>
    public void ShowChangedTemplate(UnitData template)
    {
        template.ReSprtie();
        PlaceUnitManager.UpdatePlaceUnit(template);
        // The cell is skipped when the grid does not show this template.
        if (placeObject.GetSelectFrame(template) is UI_UnitDataSelectFrame cell)
            cell.ShowTemplate(template);
    }

    private static string Stressed(string? name) => $"<color=blue>[{name}]</color>";

    private static List<(UnitData Template, SpriteDisplayData Display)> PairsOf(StyleConfigurationInfo style, GameData game)
    {
        var pairs = new List<(UnitData, SpriteDisplayData)>();
        // Paired by position, ending with the shorter list: three template ids and two display ids
        // give at most two pairs. A pair with an id that the game does not know is left out.
        foreach (var (templateId, displayId) in (style.uds ?? []).Zip(style.sdds ?? []))
        {
            if (game.uda?.GetUnitData(templateId) is { } template && game.sdda?.GetSpriteDisplayData(displayId) is { } display)
                pairs.Add((template, display));
        }

        return pairs;
    }

    private void OnSelectMaterialPackageEnd(UI_SelectBox box)
    {
        // The order matters: the two commands are told by their text, whatever their value, before
        // a null value is taken as the wish to use no package.
        switch (box.GetText(), box.value)
        {
            case ("设置材质风格", _):
                ListStyles();
                break;
            case ("导入", _):
                ChoosePackage();
                break;
            case (_, null):
                GameData.GetInstance()?.gid?.RemoveMaterialPackage(MaterialPackage.TYPE_SPRITE);
                MaterialPackage.GetInstance().LoadAll(null);
                OnLoadSpriteDataArrayEnd();
                break;
            case (_, GameSearchInfo search):
                var hall = UI_GameDisplayPanel.Create(null, null);
                hall.CloseSelect();
                hall.SingleSearch(search);
                break;
            case (_, MaterialPackage.MaterialPackageInfo package):
                SetMaterialPackage(package);
                break;
        }
    }

    private void ChoosePackage()
    {
        var browser = UI_GameFielSelectPanel.Create(chosen =>
        {
            // Takes the package from the chosen game's file; null means that none could be had
            // there.
            if (MaterialPackage.GetInstance().GetMPI_Sprite(chosen?.gid?.GetFileFullPath()) is { } package)
                SetMaterialPackage(package);
            else
                UI_InfoBox.Create("导入失败", "无法导入这个素材包");
        });
        browser.closeDataSave = true;
        browser.lockTypes = [PackageShelf];
        browser.AddTypeSF(PackageShelf, PackageShelf);
    }

    /// <summary>
    /// Loading may end after the panel is gone; Alive then skips the refresh.
    /// </summary>
    private void OnLoadMaterialPackageEnd() => this.Alive()?.OnLoadSpriteDataArrayEnd();

    private void OnLoadSpriteDataArrayEnd()
    {
        PlaceUnitManager.UpdateAllPlaceUnit();
        // Called directly for the cell already chosen, to fill the grid again with the new
        // pictures.
        OnSelectPlaceClassify(placeClassify.GetCurrentSelectFrame());
        LevelManager.SelectLevel(LevelManager.CurrentLevel);
    }

    private void ListStyles()
    {
        // A display with a sci counts as a style; with no game or no displays the result is an
        // empty list.
        var styles = GameData.GetInstance()?.sdda?.GetAllDataArray().FindAll(display => display.sci != null) ?? [];
        if (styles.Count == 0)
        {
            UI_InfoBox.Create("暂无可用配置", "游戏目前还未内置风格配置(预计在后续的版本中添加)，你可以尝试先从其他玩家自制的功能包中获取");
            return;
        }

        var menu = UI_SelectBoxPanel.Create("材质风格");
        foreach (var style in styles)
            menu.Add(style.name).value = style;
        menu.AddCanacel();
        menu.E_OnSelect += OnClickSetStyleConfigurationInfo;
    }

    private void OnClickSetStyleConfigurationInfo(UI_SelectBox box)
    {
        // A box that carries no style changes nothing.
        if (box.value is not SpriteDisplayData { sci: { } style } || GameData.GetInstance() is not { } game)
            return;

        var background = style.defBG == null ? null : game.gbda?.GetGameBackgroundData(style.defBG);
        var pairs = style.defBG == null ? [] : PairsOf(style, game);
        string message = "你想要应用这种风格吗？\n\n应用后会进行以下设置"
            + (background == null ? "" : $"\n将 {Stressed("默认背景")} 替换为 {Stressed(background.name)}")
            + string.Concat(pairs.Select(pair => $"\n将 {Stressed(pair.Template.name)} 的材质设置为 {Stressed(pair.Display.name)}"));
        UI_Confirmed.Create("设置材质风格", message, () =>
        {
            if (background == null)
                return;

            game.Gatd.defBG = background.id;
            pairs.ForEach(pair => SetMaterial(pair.Template, pair.Display));
            // Announced after the materials are set, so listeners get the chosen template with its
            // new look; the level is selected again last.
            UpdateCurrentSelectUnitData();
            LevelManager.SelectLevel(LevelManager.CurrentLevel);
        });
    }

    private void SetMaterial(UnitData template, SpriteDisplayData display)
    {
        template.sddID = display.id;
        // For an internal template the new id is also handed to AddDataToOADA, under the field's
        // name.
        if (template.IsInternalData)
            ObjectAttributesEditor.AddDataToOADA(typeof(UnitData), template, nameof(UnitData.sddID), display.id);
        ShowChangedTemplate(template);
    }
}
