using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.UI;

/// <summary>The layer of all floating texts: above the level, beneath the rest of the interface.</summary>
public sealed class UI_FloatingTextManager : Component
{
    private const string TemplatePath = "UI/UI_FloatingTextManager";

    private static UI_FloatingTextManager? instance;

    /// <summary>In the order of their creation.</summary>
    public readonly List<UI_FloatingText> list = [];

    public static UI_FloatingTextManager GetInstance() => instance = instance.Alive() ?? OBJ.CreateUI<UI_FloatingTextManager>(TemplatePath);

    public static UI_FloatingText CreateFloatingText(string? text)
    {
        var created = UI_FloatingText.Create(GetInstance());
        created.SetText(text);
        return created;
    }

    /// <summary>A text at a point of the level.</summary>
    public static UI_FloatingText CreateFloatingText(string? text, Vector2 pos)
    {
        var created = CreateFloatingText(text);
        created.SetPos(pos);
        return created;
    }

    /// <summary>A text that follows an object, and ends with it.</summary>
    public static UI_FloatingText CreateFloatingText(string? text, Transform? target)
    {
        var created = CreateFloatingText(text);
        created.SetTarget(target);
        return created;
    }

    /// <summary>A text over a unit's head.</summary>
    public static UI_FloatingText CreateFloatingText(string? text, Unit? unit)
    {
        var created = CreateFloatingText(text);
        created.SetTarget_Unit(unit);
        if (unit != null)
            created.SetOffset(unit.GetSize_Scale(new Vector2(0, 0.5f)));

        return created;
    }

    public static void DeleteFloatingText(UI_FloatingText? ft)
    {
        if (ft != null && instance != null && instance.list.Remove(ft))
            ft.SceneObject.Destroy();
    }

    protected override void WhenEnabled()
    {
        EventManager.E_SelectLevel += OnSelectLevel;
        KeyManager.E_Saved += OnKeysSaved;
    }

    protected override void WhenDisabled()
    {
        EventManager.E_SelectLevel -= OnSelectLevel;
        KeyManager.E_Saved -= OnKeysSaved;
    }

    /// <summary>
    /// A text names the keys as they were bound when it was made, and a sign's text is made once for its level. A player who rebinds
    /// the keys in play would read the old ones until the level is loaded again, so every text names them afresh.
    /// </summary>
    private void OnKeysSaved()
    {
        list.RemoveAll(text => text == null);
        foreach (var text in list)
            text.NameKeysAgain();
    }

    private void OnSelectLevel(Level? level)
    {
        list.RemoveAll(text => text == null);
        foreach (var text in list)
            text.SetShowState(text.GetShowState());
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Group().Fill().OnTop(-1).RunBy(new UI_FloatingTextManager());
}
