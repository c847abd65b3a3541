using Vostrel.Units;

namespace Vostrel.Core;

public sealed partial class EditorData
{
    /// <summary>The key of the user's default palette lists; followed by a game's id, of that game's.</summary>
    public const string POPDKEY = "[POPD]";

    private static readonly string[] FactoryPalette =
        ["Wall1", "Spikes", "Brick_CanClimb", "TK_Cirrus", "TK_LevelPortal", "TK_Save", "SignExit", "Origin", "Origin_Test"];

    /// <summary>A game's palette lists, else the user's default ones, else the factory's.</summary>
    public static PlaceObjectPanelData GetPlaceObjectPanelData(string? gid) =>
        InternalData.Load<PlaceObjectPanelData>(POPDKEY + gid) ?? InternalData.Load<PlaceObjectPanelData>(POPDKEY) ?? CreateFactoryPalette();

    private static PlaceObjectPanelData CreateFactoryPalette()
    {
        var palette = new PlaceObjectPanelData { dic = { ["自定义"] = new() { list = [.. FactoryPalette] } } };
        InternalData.Save(POPDKEY + "Def", palette);
        return palette;
    }

    /// <summary>The lists of unit templates that an author has put together in the palette, by name.</summary>
    public sealed class PlaceObjectPanelData
    {
        public Dictionary<string, CustomObjectDataList> dic = [];

        /// <summary>Forgets all of a game's lists.</summary>
        public static void Re(string? key, string? gid)
        {
            // Without an id this would be the key of the user's default lists.
            if (!string.IsNullOrEmpty(gid))
                InternalData.Delete(POPDKEY + gid);
        }

        public List<UnitData>? GetUnitDataList(string key) => dic.GetValueOrDefault(key)?.GetUnitDataList();

        /// <summary>Stores a list for a game; with <paramref name="saveToDef"/>, its built-in templates also as the user's default.</summary>
        public void Save(string? key, IReadOnlyList<UnitData>? list, string? gid, bool saveToDef)
        {
            if (key == null || list == null)
                return;

            if (saveToDef)
                Store(POPDKEY, key, list.Where(template => template.IsInternalData));
            if (gid != null)
                Store(POPDKEY + gid, key, list);
        }

        private void Store(string preference, string key, IEnumerable<UnitData> templates)
        {
            int version = dic.GetValueOrDefault(key)?.ver ?? 0;
            dic[key] = new CustomObjectDataList { ver = version, list = [.. templates.Select(template => template.id).OfType<string>()] };
            InternalData.Save(preference, this);
        }

        public sealed class CustomObjectDataList
        {
            public int ver;

            /// <summary>Template ids, in palette order.</summary>
            public List<string> list = [];

            private List<UnitData>? udList;

            /// <summary>The templates that the current game has, looked up once.</summary>
            public List<UnitData> GetUnitDataList() =>
                udList ??= [.. list.Select(id => GameData.GetInstance()?.uda?.Find(id)).OfType<UnitData>()];
        }
    }
}
