/*
 * Applies changes to volume, window size and display mode at once and stores them when the window
 * is disabled. Create keeps one window alive and shows it again, and WhenEnabled then refreshes
 * the controls from the values in force. Size and mode both go through ChooseWindow, which stores
 * and applies them and has ShowWindow bring the dropdown and the toggle into line. While a further
 * editor is open, nm.CloseKeyControl is true, so that Escape does not close the settings beneath
 * it.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The settings window: volumes, window size, keys, and the way to all other settings.</summary>
public sealed partial class UI_SetMenu : Component
{
    private const string WindowSizeKey = "[游戏分辨率]";
    private const string FullScreenKey = "[全屏显示]";

    /// <summary>The sizes on offer. The entry after the last is full screen.</summary>
    private static readonly Vector2Int[] WindowSizes =
        [new(960, 540), new(1024, 576), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440)];

    public static UI_SetMenu? instance;

    public required Slider musicSlider;
    public required Slider soundSlider;
    public required Dropdown resolutionDropdown;
    public required Toggle fullScreenDisplayToggle;
    public required Button keySetButton;
    public required UI_NodeManager nm;

    public static UI_SetMenu? Instance => instance.Alive();

    /// <summary>
    /// Escape belongs to this window only while it is the current UI, its node manager is the
    /// current one and no editor opened from here has taken the keys.
    /// </summary>
    private bool HasKeys => UIManager.CurrentUI == SceneObject && UI_NodeManager.currentNM == nm && !nm.CloseKeyControl;

    public static UI_SetMenu Create()
    {
        if (instance == null)
        {
            instance = OBJ.CreateUI<UI_SetMenu>(TemplatePath);
            // A packaged game's layout is applied once, to the newly built window. Later calls
            // show the same window and need no second pass.
            if (Data.GetIndieGameInfoData() is { } packaged)
                packaged.ApplyLayout(packaged.setMenuUI, instance.Transform);
        }

        instance.Hidden(false).Transform.SetAsLastSibling();
        // The panel is looked for on each call, since a reused window may already have one.
        if (instance.GetInChildren<UI_Panel>() == null)
            UI_Panel.Create(instance.Transform);
        return instance;
    }

    public void Close() => SceneObject.SetActive(false);

    public void Return() => Close();

    public void SetMusicVolume() => MusicManager.SetMusicVolume(musicSlider.Value);

    public void SetSoundVolume() => MusicManager.SetSoundVolume(soundSlider.Value);

    /// <summary>
    /// Changes only the mode and keeps the stored size.
    /// </summary>
    public void SetFullScreenDisplay()
    {
        var stored = Data.GetResolutionData();
        ChooseWindow(new Vector2Int(stored.width, stored.height), fullScreenDisplayToggle.IsOn);
    }

    public void SetGameResolution()
    {
        // With seven sizes, position 7 is full screen and takes the desktop's size. Position 2
        // gives a window of 1280x720, so picking a listed size also leaves full screen.
        bool isFull = resolutionDropdown.Value >= WindowSizes.Length;
        ChooseWindow(isFull ? Window.DesktopSize : WindowSizes[resolutionDropdown.Value], isFull);
    }

    /// <summary>
    /// The platform setting decides which editor opens. OnClickSetVK then makes its own check with
    /// IsPhone, and shows a message if that one fails.
    /// </summary>
    public void OnClickKeySet()
    {
        if (Data.GamePlatform_New == GamePlatform.Phone)
            OnClickSetVK();
        else
            UI_KeySetPanel.Create();
    }

    /// <summary>Opens the editor of the on-screen keys.</summary>
    private void OnClickSetVK()
    {
        if (!Data.IsPhone())
        {
            UI_InfoBox.Create("无法设置", "虚拟按键只有在 [手机] 平台下才能进行设置");
        }
        else if (!Scene.IsMainMenuScene)
        {
            UI_InfoBox.Create("无法设置", "虚拟按键只有在 [主菜单] 才能进行设置");
        }
        else
        {
            // Escape is handed over until the editor reports that it has closed. OnSetVKEnd must
            // run then, or this window would no longer react to the key.
            nm.CloseKeyControl = true;
            UI_VirtualKeyManager.Create(useSet: true).E_OnClose += OnSetVKEnd;
        }
    }

    public void OnSetVKEnd() => nm.CloseKeyControl = false;

    public void OnClickExtendedSet()
    {
        var sheet = UI_ObjectAttributesEditor.Create(null);
        // The sheet edits the shared settings object itself, and OnSaveExtendedSet writes that
        // object out when the sheet reports a save.
        sheet.Add(ExtendedSetInfoData.GetInstance(), null);
        sheet.E_OnSave += OnSaveExtendedSet;
        sheet.E_OnClose += OnCloseExtendedSet;
        nm.CloseKeyControl = true;
    }

    public void OnSaveExtendedSet() => ExtendedSetInfoData.Save();

    public void OnCloseExtendedSet() => nm.CloseKeyControl = false;

    /// <summary>
    /// Runs each time the window is shown, so it also picks up volumes or a window size that
    /// changed in the meantime. AddUI here is paired with RemoveUI in WhenDisabled, and HasKeys
    /// depends on both.
    /// </summary>
    protected override void WhenEnabled()
    {
        musicSlider.SetSilently(MusicManager.GetMusicVolume());
        soundSlider.SetSilently(MusicManager.GetSoundVolume());
        resolutionDropdown.Interactable = !Data.IsPhone();
        ShowWindow(Window.Size, Window.IsFullScreen);
        UIManager.AddUI(SceneObject);
    }

    protected override void EachFrame()
    {
        if (!XInput.IsPressEscKey() || !HasKeys)
            return;

        // Escape is a key, whatever opened the settings: the menu beneath comes back with its entry shown as chosen.
        nm.LeadByKeys();
        Close();
        // The key is still down when the window closes, so its release is withheld from whatever
        // takes over the input.
        Keys.WithholdRelease(KeyCode.Escape);
    }

    /// <summary>
    /// Stores once on hiding, not on each step of a slider. Size and mode come from the window as
    /// it is now, which also covers one resized by dragging, and are written in forms such as
    /// "1280&amp;720" and "True".
    /// </summary>
    protected override void WhenDisabled()
    {
        Preferences.SetFloat(MusicManager.MusicVolumeKey, musicSlider.Value);
        Preferences.SetFloat(MusicManager.SoundVolumeKey, soundSlider.Value);
        Preferences.SetString(WindowSizeKey, $"{Window.Width}&{Window.Height}");
        Preferences.SetString(FullScreenKey, Window.IsFullScreen.ToString());
        UIManager.RemoveUI(SceneObject);
    }

    private static string Caption(Vector2Int size) => $"{size.x}x{size.y}";

    private void ChooseWindow(Vector2Int size, bool isFull)
    {
        // Records the choice and then applies it. SetFullScreenDisplay reads the recorded size
        // back when only the mode changes.
        Data.SetResolutionData(size.x, size.y, isFull);
        Data.SetResolution(size.x, size.y, isFull);

        // The window may have been shrunk to fit the desktop.
        ShowWindow(Data.IsPC() ? Window.Size : size, isFull);
    }

    private void ShowWindow(Vector2Int size, bool isFull)
    {
        // Full screen and unlisted sizes both give -1 and so select the last entry. A window of
        // 1000x700 selects position 7, but its caption then reads "1000x700". The caption must be
        // written after the selection.
        int listed = isFull ? -1 : Array.IndexOf(WindowSizes, size);
        // Both controls are set silently because their change handlers lead back here through
        // ChooseWindow.
        resolutionDropdown.SetSilently(listed >= 0 ? listed : WindowSizes.Length);
        fullScreenDisplayToggle.SetSilently(isFull);

        // A window that was dragged to a size of its own is not full screen.
        resolutionDropdown.Caption.Alive()?.Text = isFull ? FullScreenCaption : Caption(size);
    }
}
