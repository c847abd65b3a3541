/*
 * Lets the user edit the record that VirtualKeyInfo.Get shares, and settles on closing whether the
 * edits stay. Save, cancel and reset each decide which record is current and then call Close,
 * which stores it. A double-clicked key opens the sheet on its own entry, with currentSetVKI as
 * the copy to return to.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

// Editing the layout: one property sheet serves a key's settings or those of all keys.
public sealed partial class UI_VirtualKeyManager
{
    private UI_ObjectAttributesEditor? oae;
    private UI_VirtualKey? currentSetVK;
    private VirtualKeyInfo_Single? currentSetVKI;
    private bool isSaveVK;
    private VirtualKeyInfo? lastVKI;

    public void OnSave()
    {
        vkList.ForEach(key => key.SaveVKI());
        Close();
    }

    public void OnCancel()
    {
        // lastVKI is copied in SetVirtualKey, a frame after the start; until then it is null and
        // the current record stays.
        VirtualKeyInfo.Set(lastVKI ?? VirtualKeyInfo.Get());
        Close();
    }

    /// <summary>Resets the layout.</summary>
    private void OnRe()
    {
        VirtualKeyInfo.Set(new VirtualKeyInfo());
        Close();
    }

    private void OnClickGlobalSet()
    {
        if (oae != null)
            return;

        oae = UI_ObjectAttributesEditor.Create(Transform);
        oae.Set(VirtualKeyInfo.Get(), null);
        oae.E_OnClose += () =>
        {
            oae = null;
            // Save raises E_OnSave, which makes SetVirtualKeyInfo apply the new values to the
            // keys.
            VirtualKeyInfo.Save();
        };
    }

    /// <summary>Opens the sheet on one key.</summary>
    private void OnOpenOAE(UI_VirtualKey vk)
    {
        (currentSetVK, currentSetVKI) = (vk, Tool.CopyOjbect(vk.vki));
        if (oae == null)
        {
            // Handlers go on a new sheet only; adding them again to a reused one would run
            // OnCloseOAE twice.
            oae = UI_ObjectAttributesEditor.Create(Transform);
            oae.E_OnSave += () => isSaveVK = true;
            oae.E_OnClose += OnCloseOAE;
        }

        oae.Clear();
        oae.Add(vk.vki, null);
        oae.initObject = vk.defVKI;
        oae.DisableKeyControl();
    }

    private void OnCloseOAE()
    {
        if (!isSaveVK)
            currentSetVK.Alive()?.ReVKI(currentSetVKI);

        currentSetVK.Alive()?.Set();
        (oae, isSaveVK) = (null, false);
    }
}
