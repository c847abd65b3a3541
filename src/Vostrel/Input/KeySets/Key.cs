using Newtonsoft.Json;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Storage;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>A named key set. Slot i holds the keys of the <see cref="ControlKey"/> whose value is i.</summary>
public sealed class Key(KeyCodeArray[]? kcaArray = null)
{
    public const string SAVE_PREFIX = "[Key]";

    /// <summary>The slots of a set that covers every control.</summary>
    public const int FullSlotCount = (int)ControlKey.MJump + 1;

    private const int BlankSlotCount = 8;

    public string name = "Key";
    public KeyCodeArray[] kcaArray = kcaArray ?? KeyCodeArray.Slots(new KeyCode[BlankSlotCount]);

    [JsonIgnore]
    public string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>The stored form is flat, so every code becomes a slot of its own.</summary>
    private static Key StringToKey(string text) => new(KeyCodeArray.Slots(KeyCodeArray.StringToKeyCodeArray(text).keyCode));

    /// <summary>The slots stored under a name, as a set that is yet to be named.</summary>
    public static Key? Load(string name)
    {
        if (Preferences.Has(SAVE_PREFIX + name))
            return StringToKey(Preferences.GetString(SAVE_PREFIX + name, ""));

        Log.Error("一个空的Key");
        return null;
    }

    public ControlKey GetControlKey(int index) => (ControlKey)index;

    /// <summary>What players read for the first key in the slot nearest to the index, or "Null".</summary>
    public string GetKeyCodeName(int index) =>
        kcaArray.Length > 0 && kcaArray[int.Clamp(index, 0, kcaArray.Length - 1)].keyCode is [var first, ..] ? KeyLabels.Of(first) : "Null";

    private string KeyToString() => string.Join(KeyCodeArray.Separator, kcaArray.Select(slot => slot.KeyCodeArrayToString()));

    public void Save() => Preferences.SetString(SAVE_PREFIX + name, KeyToString());

    internal KeyCode FirstCodeOf(int slot) =>
        (uint)slot < kcaArray.Length && kcaArray[slot].keyCode is [var first, ..] ? first : KeyCode.None;
}
