/*
 * Builds the settings window and connects its controls to the methods of UI_SetMenu. The controls
 * are made first, then handed to the menu object, and the handlers are added last because they
 * call that object. Sliders, dropdown and toggle act at once on each change, so the window has no
 * confirm button, and the back button only closes it.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_SetMenu
{
    public const string TemplatePath = "UI/UI_SetMenu";

    private const string FullScreenCaption = "全屏";

    // Saved layouts address these nodes by their sibling index: add new ones only at the end.
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // The dropdown lists WindowSizes in order and full screen after them. SetGameResolution
        // and ShowWindow use its position as an index into that array, so an entry put anywhere
        // else would select the wrong size.
        var window = Ui.Window("设置", 440,
            Ui.Labelled("音乐大小", Ui.Slider().As(out var music)).Height(Theme.ControlHeight).Named("Music"),
            Ui.Labelled("音效大小", Ui.Slider().As(out var sound)).Height(Theme.ControlHeight).Named("Sound"),
            Ui.Labelled("分辨率", Ui.Dropdown([.. WindowSizes.Select(Caption), FullScreenCaption]).As(out var size)).Named("Resolution"),
            Ui.Labelled("显示模式", Ui.Toggle("全屏显示").As(out var fullScreen)).Named("FullScreen"),
            Ui.Divider(),
            Ui.Button("按键控制").WithIcon("keyboard").Named("KeySet").As(out var keys),
            Ui.Button("其他设置").WithIcon("sliders").Named("ExtendedSet").As(out var more),
            Ui.Footer(Ui.Button("返回").Primary().As(out var back)));
        var menu = new UI_SetMenu
        {
            musicSlider = music,
            soundSlider = sound,
            resolutionDropdown = size,
            fullScreenDisplayToggle = fullScreen,
            keySetButton = keys,
            nm = UI_NodeManager.Over(window, UI_Node.InColumn(music, sound, size, fullScreen, keys, more, back)),
        };
        music.Changed.Add(_ => menu.SetMusicVolume());
        sound.Changed.Add(_ => menu.SetSoundVolume());
        size.Changed.Add(_ => menu.SetGameResolution());
        fullScreen.Changed.Add(_ => menu.SetFullScreenDisplay());
        keys.Clicked.Add(menu.OnClickKeySet);
        more.Clicked.Add(menu.OnClickExtendedSet);
        back.Clicked.Add(menu.Return);
        // Closing the window by its own means runs Close, as the back button does through Return,
        // and the settings are stored when the window is disabled.
        return window.Closable(menu.Close).RunBy(menu);
    }
}
