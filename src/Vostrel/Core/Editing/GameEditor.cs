using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Core;

/// <summary>
/// Owns the game being edited: creates, opens and saves it, and keeps the editing depth and layer. Its statics outlive the editor scene,
/// which is how test play comes back to the same level and view.
/// </summary>
public sealed partial class GameEditor : Component
{
    /// <summary>The name of the editor scene's object that carries this component.</summary>
    public const string ObjectName = "GameEditor";

    private const string UnitLayerName = "Unit";
    private const string OriginTemplate = "Editor/Origin";

    public static GameEditor? instance;
    public static bool isTestMode;

    /// <summary>The folder name of the game that the play scene is to load.</summary>
    public static string? loadFileName = "";

    /// <summary>The folder of a game to open when the editor starts.</summary>
    public static string? loadFilePath;

    /// <summary>The level to select, and the place to look at, when the editor starts.</summary>
    public static string? useLevelId;
    public static Vector2 usePos = Data.NullVector2;

    /// <summary>What a world hands over when it opens one of its editor levels.</summary>
    public static EditorTransferData ed = new();

    public PlaceUnitControl? puc;

    /// <summary>The selection.</summary>
    public PlaceUnitArray? pua;

    public RectangularMarqueeTool? rmt;
    public RenderTarget? miniMapRT;
    public Camera? miniMapCamera;
    public UI_MiniMap? mm;

    /// <summary>The folder name of the game last opened from a folder.</summary>
    public string fileName = "";

    private Transform? origin;
    private float depth;
    private string layer = UnitLayerName;

    /// <summary>The depth at which objects are shown and placed. A change is announced at the end of the frame.</summary>
    public static float Depth
    {
        get => GetInstance()?.depth ?? 0;
        set => GetInstance()?.SetDepth(value);
    }

    /// <summary>The name of the layer being edited. A change is announced at the end of the frame.</summary>
    public static string Layer
    {
        get => GetInstance()?.layer ?? UnitLayerName;
        set => GetInstance()?.SetLayer(value);
    }

    /// <summary>The editor's origin marker.</summary>
    public Transform? Origin => origin = origin.Alive() ?? FindOrCreateOrigin()?.Transform;

    /// <summary>Null outside the editor scene.</summary>
    public static GameEditor? GetInstance() => instance = instance.Alive() ?? Stage.Find(ObjectName)?.Get<GameEditor>();

    protected override void WhenCreated()
    {
        instance = this;
        Data.SetResolution(Data.GetResolutionData());
        EventManager.OpenDataEvent();
        OpenFirstGame();
    }

    protected override void WhenEnabled()
    {
        EventManager.E_SelectLevel += OnSelectLevel;
        Scene.ES_OnLoadSceneStart += RunRequestedSave;
    }

    protected override void WhenDisabled()
    {
        EventManager.E_SelectLevel -= OnSelectLevel;
        Scene.ES_OnLoadSceneStart -= RunRequestedSave;
    }

    protected override void WhenQuitting() => RunRequestedSave();

    protected override void WhenDestroyed()
    {
        StopAwaitingData();
        requestedSave = null;
    }

    protected override void EachFrame()
    {
        // The Escape that ends an edit in a field, as in the level list's rename, ends only that.
        if (XInput.IsPressEscKey() && !Focus.IsTyping && !WindowKeys.EscapeEndedAnEdit)
            ToggleMenu();
        if (IsAnythingOpen() || !EditorKeys.ReachTheLevel)
            return;

        if (XInput.IsPressKey(KeyCode.F11))
            InspectRules();
        if (XInput.IsPressKey(KeyCode.F12))
            RunEditorTutorial();
        StepDepthByKeys();
    }

    [Template(OriginTemplate)]
    private static SceneObject BuildOrigin() => new("Origin");

    private static bool IsAnythingOpen() => UI_NodeManager.NMCount > 0 || UI_Panel.GetPanelCount() > 0;

    private static void InspectRules()
    {
        if (GameData.GetInstance() is not { } game || UI_GameEditor.GetInstance()?.oae.Alive() is not { } sheet)
            return;

        sheet.initObject = new GameAttributeData();
        sheet.Set(game.Gatd, null);
    }

    private static void ToggleMenu()
    {
        if (UI_Menu.IsOpen && UI_NodeManager.NMCount <= 1)
            UI_Menu.Instance.Alive()?.Close();
        else if (!IsAnythingOpen() && UIManager.GetUICount() == 0)
            UI_Menu.CreateByKey();
    }

    // Authors are used to these directions, although the names say the opposite.
    private static void StepDepthByKeys()
    {
        var keys = EditorData.GetEditorInfo().ek;
        if (XInput.IsPressKey(keys.subtractDepth))
            Depth++;
        else if (XInput.IsPressKey(keys.addDepth))
            Depth--;
    }

    private SceneObject? FindOrCreateOrigin() => Stage.Find("Origin(Clone)") ?? Templates.Instantiate(OriginTemplate, Transform);

    private void SetDepth(float value)
    {
        depth = value;
        Timer.Create_DelayFrame(() => EventManager.SetDepth(depth));
    }

    private void SetLayer(string value)
    {
        layer = value;
        Timer.Create_DelayFrame(() =>
        {
            EventManager.SetLayer(layer);
            if (Layers.Find(value) is >= 0 and var number)
                PutWallsOn(number);
        });
    }

    private static void PutWallsOn(int layerNumber)
    {
        foreach (var wall in LevelManager.Wall)
            wall.Layer = layerNumber;
    }

    // The new level's objects have yet to hear of the depth and layer.
    private void OnSelectLevel(Level? level) => Timer.Create_DelayFrame(() =>
    {
        SetDepth(depth);
        SetLayer(layer);
    });

    public sealed class EditorTransferData
    {
        public float cameraOrthographicSize;
        public Vector2 cameraPos;
        public Rect levelDisplayArea;
        public string? editorTutorial;

        public bool HasView => cameraOrthographicSize > 0;

        /// <summary>Forgets the view, but not the tutorial.</summary>
        public void Clear() => (cameraOrthographicSize, cameraPos, levelDisplayArea) = (0, default, default);
    }
}
