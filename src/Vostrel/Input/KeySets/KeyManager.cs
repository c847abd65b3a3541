using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;

namespace Vostrel.Input;

/// <summary>The user's key sets. A player names theirs by its index in <see cref="list"/>.</summary>
public sealed class KeyManager
{
    public const string SAVE_NAME = "[KeyManager]";
    public const string SAVE_NAME_INIT = "[InitKeyManager]";

    /// <summary>The sets at the head of the list, which always exist.</summary>
    public const int DefaultSetCount = 2;

    public readonly List<Key> list = [];

    private static readonly KeyCode[] FirstDefaults =
        [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.J, KeyCode.I, KeyCode.O, KeyCode.R, KeyCode.K, KeyCode.N];

    private static readonly KeyCode[] SecondDefaults =
    [
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Keypad1, KeyCode.Keypad5, KeyCode.Keypad6, KeyCode.Keypad4, KeyCode.Keypad2, KeyCode.Keypad3,
    ];

    private static KeyManager? instance;
    private static IndieGameInfoData.GameKeyInfo? defGKI;

    private static List<Key> Sets => GetInstance().list;

    /// <summary>The sets have been stored, and the players may have other keys: texts that name them name them again.</summary>
    public static event Action? E_Saved;

    public static KeyManager GetInstance()
    {
        if (instance == null)
        {
            instance = new KeyManager();
            Load();
        }

        return instance;
    }

    /// <summary>Appends the stored sets or, when there are none or new ones are asked for, the defaults.</summary>
    public static void Load(bool useNewKey = false)
    {
        if (useNewKey || !Preferences.Has(SAVE_NAME) || !Preferences.Has(SAVE_NAME_INIT))
            AddDefaults();
        else if (!TryAddStoredSets())
            ReKey(null);
    }

    /// <summary>
    /// Appends the default sets, the first from a packaged game's own keys when given, and stores the list. The sets already read stay
    /// ahead of them, so a player whose own set was read before a damaged one keeps their keys, and the defaults take suffixes where
    /// those names are taken. Before the first use, making the manager builds one pair of defaults already and this call a second.
    /// </summary>
    public static void ReKey(IndieGameInfoData.GameKeyInfo? defGKI)
    {
        Log.Info("重新载入按键");
        Preferences.Delete(SAVE_NAME);
        Preferences.Delete(SAVE_NAME_INIT);
        KeyManager.defGKI = defGKI;
        Load(useNewKey: true);
        KeyManager.defGKI = null;
    }

    public static void Save()
    {
        foreach (var set in Sets)
            set.Save();

        string names = string.Join(KeyCodeArray.Separator, Sets.Select(set => set.name));
        Preferences.SetString(SAVE_NAME, names);
        if (!Preferences.Has(SAVE_NAME_INIT))
            Preferences.SetString(SAVE_NAME_INIT, names);
        E_Saved?.Invoke();
    }

    public static bool keyExist(int index) => int.Max(index, 0) < Sets.Count;

    public static Key CreateKey(string name, KeyCodeArray[]? kcaArray = null, bool addToList = true)
    {
        var key = new Key(kcaArray);
        if (addToList)
            Sets.Add(key);

        SetKeyName(key, name);
        return key;
    }

    /// <summary>Names the set, with as many numbered suffixes as it takes to be unique.</summary>
    private static void SetKeyName(Key key, string name)
    {
        for (int suffix = 1; Sets.Exists(set => set.name == name); suffix++)
            name += $"_{suffix}";

        key.name = name;
    }

    public static void DeleteKey(int index) => Sets.RemoveAt(index);

    private static bool TryAddStoredSets()
    {
        Log.Info("读取Key");
        string[] names = Preferences.GetString(SAVE_NAME, "").Split(KeyCodeArray.Separator);
        if (names.Length < DefaultSetCount)
            return false;

        for (int i = 0; i < names.Length; i++)
        {
            var set = Key.Load(names[i]);
            bool isOlderLayout = i == 0 && set?.kcaArray.Length < Key.FullSlotCount;
            if (isOlderLayout || (set == null && i < DefaultSetCount))
                return false;

            if (set != null)
                CreateKey(names[i], set.kcaArray);
        }

        return true;
    }

    private static void AddDefaults()
    {
        CreateKey("按键1", KeyCodeArray.Slots(defGKI == null ? FirstDefaults : CodesOf(defGKI)));
        CreateKey("按键2", KeyCodeArray.Slots(SecondDefaults));
        Save();
        Log.Info("创建Key");
    }

    private static KeyCode[] CodesOf(IndieGameInfoData.GameKeyInfo keys) =>
    [
        keys.upKey, keys.downKey, keys.leftKey, keys.rightKey,
        keys.jumpKey, keys.switchItemKey, keys.interactiveKey, keys.reviveKey, keys.useItemKey, keys.minJumpKey,
    ];
}
