using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Input;

/// <summary>The layer of on-screen keys, for playing or for editing their layout. At most one is open.</summary>
[FunctionClassInfo("虚拟按键", FunctionTypeClassify.Game)]
public sealed partial class UI_VirtualKeyManager : Component
{
    public const string TemplatePath = "UI/Game/UI_VirtualKeyManager";

    public static UI_VirtualKeyManager? instance;

    /// <summary>The four direction keys.</summary>
    public required SceneObject moveVKNode_Old;

    /// <summary>The direction pad.</summary>
    public required SceneObject moveVK;

    /// <summary>The rocker's group.</summary>
    public required SceneObject moveVRNode;

    /// <summary>The group of the direction keys and the pad.</summary>
    public required SceneObject moveVKNode;

    /// <summary>The group of the action keys.</summary>
    public required SceneObject keyVKNode;

    public required SceneObject setPanel;

    /// <summary>A script has asked for the direction pad.</summary>
    public bool useDK;

    /// <summary>The layout is being edited.</summary>
    public bool useSet;

    /// <summary>What scripts call the direction pad.</summary>
    private const string PadName = "Move";

    private readonly List<UI_VirtualKey> vkList = [];

    public event Data.D_Void? E_OnClose;

    public static UI_VirtualKeyManager? Instance => instance;

    private static bool UsesPad => VirtualKeyInfo.Get().UseDirectionKey();

    public static UI_VirtualKeyManager Create(bool useSet = true)
    {
        var layer = OBJ.CreateUI<UI_VirtualKeyManager>(TemplatePath);
        layer.useSet = useSet;
        layer.setPanel.SetActive(useSet);
        return layer;
    }

    private static VirtualKeyInfo_Single? GetVKI(List<VirtualKeyInfo_Single>? list, string? key) => list?.Find(entry => entry.key == key);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The key that stands for the key code of this name, or the pad for "Move".</summary>
    public UI_VirtualKey? GetVK(string? key) => vkList.Find(vk => vk.kc.ToString() == key || (vk.isMoveVK && key == PadName));

    public UI_VirtualKey? GetMoveVK() => GetVK(PadName);

    public void SetAlpha(float value) => vkList.ForEach(key => key.SetAlpha(value));

    /// <summary>Stores the layout record and destroys the layer.</summary>
    public void Close()
    {
        E_OnClose?.Invoke();
        VirtualKeyInfo.Save();
        SceneObject.Destroy();
    }

    protected override void WhenCreated()
    {
        instance.Alive()?.Close();
        instance = this;
        VirtualKeyInfo.E_OnSave += SetVirtualKeyInfo;
        vkList.AddRange(GetAllInChildren<UI_VirtualKey>(includeHidden: true));
        foreach (var key in vkList)
            key.E_OnDoubleClick += OnOpenOAE;
    }

    protected override void WhenStarted()
    {
        SetVirtualKeyInfo();

        // The keys' places are read once the groups have their final scale and the canvas its size.
        Timer.Create_DelayFrame(() => this.Alive()?.SetVirtualKey());
    }

    protected override void WhenDestroyed()
    {
        VirtualKeyInfo.E_OnSave -= SetVirtualKeyInfo;
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Applies the settings that hold for all keys.</summary>
    private void SetVirtualKeyInfo()
    {
        var layout = VirtualKeyInfo.Get();
        ShowMoveGroup();
        moveVRNode.SetActive(layout.useVR);
        moveVKNode.SetActive(!layout.useVR);
        keyVKNode.Transform.LocalScale = Vector3.One * layout.controlVKSizeRatio;
        moveVKNode.Transform.LocalScale = Vector3.One * layout.moveVKSizeRatio;
        moveVRNode.Transform.LocalScale = Vector3.One * layout.moveVRSizeRatio;
        foreach (var key in vkList)
        {
            key.vki?.TakeTransparencies(layout);
            key.UpdateAlpha();
        }

        if (layout.closeExtraControl)
            CloseAllExtraControl();
    }

    private void ShowMoveGroup()
    {
        moveVKNode_Old.SetActive(!UsesPad);
        moveVK.SetActive(UsesPad);
    }

    /// <summary>Gives every key its entry of the layout, made from the template if it has none yet.</summary>
    private void SetVirtualKey()
    {
        var layout = VirtualKeyInfo.Get();
        var entries = layout.vkiList ??= [];
        entries.RemoveAll(entry => entry == null);
        lastVKI = Tool.CopyOjbect(layout);
        foreach (var key in vkList)
        {
            key.SetDefVKI(TemplateSettingsOf(key));
            var entry = GetVKI(entries, key.kc.ToString());
            if (entry == null)
                entries.Add(entry = TemplateSettingsOf(key));

            entry.TakeTransparencies(layout);
            key.SetVKI(entry);
            key.Set();
            key.UseSet = useSet;
        }
    }

    private static VirtualKeyInfo_Single TemplateSettingsOf(UI_VirtualKey key) => new()
    {
        key = key.kc.ToString(),
        size = 1,
        pos = VectorData.Create(key.Transform.Position),
        S_DefAlpha = key.initDefAlpha,
        S_ClickAlpha = key.initClickAlpha,
    };
}
