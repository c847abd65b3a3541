using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>What the account screens have in common: menus of actions, and windows that keys can work.</summary>
internal static class Choices
{
    /// <summary>Adds an entry that runs an action, unless it is not <paramref name="offered"/>.</summary>
    public static UI_SelectBoxPanel Offer(this UI_SelectBoxPanel menu, string text, Data.D_Void action, bool offered = true)
    {
        if (offered)
            menu.Add(text).SetCallback(action);
        return menu;
    }

    /// <summary>For templates: the direction keys move between the window's buttons, and its X and Escape close it.</summary>
    public static WindowFrame WithKeys(this WindowFrame window, Button first, Action onClose)
    {
        foreach (var button in window.Body.GetAllInChildren<Button>(includeHidden: true))
            button.With(new UI_Node());

        UI_NodeManager.Over(window, first.Require<UI_Node>()).E_OnClose += onClose.Invoke;
        return window.Closable(onClose);
    }

    public static T OpenModal<T>(string template) where T : Component
    {
        var window = OBJ.CreateUI<T>(template);
        UI_Panel.Create(window.Transform);
        return window;
    }
}
