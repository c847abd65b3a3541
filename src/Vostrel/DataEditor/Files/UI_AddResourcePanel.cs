/*
 * Shows one shared window that loads a single image or sound and passes it to a callback. Create
 * resets the window and stores one callback, and which one is set decides between sound and image.
 * URLLoad and LocalLoad both end in Load, which starts a ResourceDownload; EachFrame polls that
 * and hands the finished bytes to LoadEnd, which decodes them, calls back and closes. Hiding the
 * window at any point drops the running download.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>Loads one image or sound from a link or a file, and hands it to its caller. It writes nothing.</summary>
public sealed class UI_AddResourcePanel : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_AddResourcePanel";
    private const int ShortestLink = 3;

    private static UI_AddResourcePanel? instance;

    public required Label info;
    public required InputField URLInputField;
    public required Button URLButton;
    public Action<Sprite>? De_AddSpriteEnd;
    public D_AddAudioEnd? De_AddAudioEnd;

    /// <summary>
    /// Null when nothing is being loaded. Load is the one place that changes it, so the old
    /// download is disposed whenever it is replaced.
    /// </summary>
    private ResourceDownload? download;

    public delegate void D_AddAudioEnd(AudioClip clip, byte[] file, string extension);

    /// <summary>
    /// With neither callback set, the window behaves as for images.
    /// </summary>
    private bool isAudio => De_AddAudioEnd != null;

    private string[] Extensions => isAudio ? ["mp3", "wav", "ogg"] : ["jpg", "jpeg", "png"];

    public static UI_AddResourcePanel Create(Transform? parent)
    {
        var window = instance = instance.Alive() ?? OBJ.CreateUI<UI_AddResourcePanel>(TemplatePath, parent);
        // Closing a window that is still open from an earlier use stops its download, so a late
        // result cannot reach the new caller. The old callbacks and message are cleared next.
        window.Close();
        (window.info.Text, window.De_AddSpriteEnd, window.De_AddAudioEnd) = ("", null, null);
        UI_Panel.Create(window.Hidden(false).Transform);
        return window;
    }

    public static UI_AddResourcePanel Create(Transform? parent, Action<Sprite> callback)
    {
        var window = Create(parent);
        window.De_AddSpriteEnd = callback;
        return window;
    }

    public static UI_AddResourcePanel Create(Transform? parent, D_AddAudioEnd callback)
    {
        // The plain Create clears both callbacks, so this one has to be set after it. The window
        // then counts as one for sounds.
        var window = Create(parent);
        window.De_AddAudioEnd = callback;
        return window;
    }

    public void URLLoad()
    {
        string link = URLInputField.Text;
        // Both checks look at the text alone, before any request is made: "ab" fails on length,
        // and a longer link without a listed ending fails on its suffix.
        if (link.Length < ShortestLink)
            Fail("链接长度不科学！");
        else if (!Extensions.Any(extension => link.EndsWith($".{extension}", StringComparison.Ordinal)))
            Fail($"链接后缀必须是 {string.Join('、', Extensions)} 中的一个！");
        else
            Load(link);
    }

    public void LocalLoad()
    {
        var dialog = isAudio ? new FileDialog("选择音乐", App.DataPath, "Audio Files(*.mp3,*.ogg,*.wav)", "mp3", "ogg", "wav")
            : new FileDialog("选择图片", App.DataPath, "Sprite Files(*.jpg,*.png)", "jpg", "png");
        // No path, no load: the window stays as it was. The prefix tells ResourceDownload to read
        // from the disk instead of the web.
        if (SystemDialogs.ChooseFileToOpen(dialog) is { } path)
            Load(ResourceDownload.FilePrefix + path);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void WhenEnabled() => UIManager.AddUI(SceneObject, null, Close);

    protected override void EachFrame()
    {
        if (download is not { } current)
            return;

        info.Text = $"<color=blue>加载进度:{current.Progress:0.##}</color>";
        if (!current.IsDone)
            return;

        // Cleared before the result is looked at, so it is handled in this frame only. The
        // finished download can still be read through current after being disposed.
        Load(null);
        if (current.Error != null)
            Fail($"加载时发生错误:{current.Error}");
        else if (current.Bytes.Length == 0)
            Fail("加载失败！");
        else
            LoadEnd(current.Bytes, Path.GetExtension(current.Address));
    }

    protected override void WhenDisabled()
    {
        // Covers closing by hand, by Create and after success alike, since they all go through
        // Close.
        Load(null);
        UIManager.RemoveUI(SceneObject);
    }

    private void Load(string? address)
    {
        download?.Dispose();
        download = address == null ? null : new ResourceDownload(address);
    }

    private void Fail(string message) => info.Text = $"<color=red>{message}</color>";

    private void LoadEnd(byte[] file, string extension)
    {
        info.Text = "加载完成！";
        try
        {
            // The arguments of a null callback are not evaluated, so a sound is not decoded as a
            // texture as well. The extension keeps its dot, as in ".mp3". Close comes last, so a
            // file that cannot be decoded leaves the window open with its message.
            De_AddAudioEnd?.Invoke(AudioClip.FromBytes(file, ""), file, extension);
            De_AddSpriteEnd?.Invoke(new Sprite(Texture.Decode(file)));
            Close();
        }
        catch (InvalidDataException)
        {
            Fail("无法读取该文件！");
        }
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var panel = new UI_AddResourcePanel { info = Ui.Label(), URLInputField = Ui.Field("输入链接"), URLButton = Ui.Button("从链接加载").Disabled() };
        // An empty link cannot be sent; the button starts disabled to match the empty field.
        panel.URLInputField.Changed.Add(text => panel.URLButton.Interactable = text.Length > 0);
        panel.URLButton.Clicked.Add(panel.URLLoad);
        return Ui.Window("加载资源", 480,
            Ui.Row(panel.URLInputField.Grow(), panel.URLButton),
            Ui.Button("从本地文件加载", panel.LocalLoad).WithIcon("folder-open"),
            panel.info).Closable(panel.Close).RunBy(panel);
    }
}
