/*
 * Answers whether a unit template or skill may be used, and records and shows newly unlocked ones.
 * Availability comes from the current game's rules, parsed into entries and cached per type name
 * until the scene load count changes. Unlocking filters a reward against that same list, saves the
 * merged result under its own key and then fills a panel with sprites and names.
 */
using Vostrel.Frontend;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>Which unit templates and skills a player may use in a world's editor level.</summary>
public static class EditorManager
{
    public const string editorDataKey = "[EditorData]";

    public enum EditorMode
    {
        Common,
        World,
    }

    private static EditorData ED { get; } = new();

    /// <summary>
    /// A null anywhere along the chain counts as not being an editor level, so the answer is then
    /// Common.
    /// </summary>
    public static EditorMode GetEditorMode() => GameData.GetInstance()?.gatd?.IsEditorLevel() == true ? EditorMode.World : EditorMode.Common;

    /// <summary>
    /// The lookup goes by the exact type name, so a type other than UnitData or SkillData, even a
    /// subclass, finds nothing.
    /// </summary>
    public static bool IsAvailableData(Type type, ObjectData? od) => od != null && ED.GetAvailableData(type.Name, od.id) != null;

    /// <summary>The entries that are not available yet.</summary>
    private static AvailableData[] GetDifferentAvailableData(Type type, IEnumerable<AvailableData>? ads) =>
        [.. (ads ?? []).Where(entry => ED.GetAvailableData(type.Name, entry.id) == null)];

    /// <summary>Records and presents a reward. What a level allows is still decided by that level's rules alone.</summary>
    public static void UnlockAvailableData(Type type, IEnumerable<AvailableData>? ads)
    {
        // Entries that the rules already allow drop out here; when none are left, nothing is saved
        // and no panel opens.
        var unlocked = GetDifferentAvailableData(type, ads);
        if (unlocked.Length == 0)
            return;

        // With rules a, b and a reward of b, c, only c is new and the stored array becomes a, b,
        // c. It replaces the array held for this type before.
        ED.availableDataDic[type.Name] = [.. ED.GetAvailableDataArray(type.Name), .. unlocked];
        SaveEditorData();
        var panel = UI_UnlockPanel.Create();
        var game = GameData.GetInstance();
        foreach (var entry in unlocked)
        {
            // An id that the current game has no template for is still saved above, but gets no
            // place in the panel.
            if (type == typeof(UnitData) && game?.uda?.GetData(entry.id) is { } template)
                panel.Add(template.GetSprite(), template.name);
            else if (type == typeof(SkillData) && game?.sda?.GetData(entry.id) is { } skill)
                panel.Add(skill.GetSprite(), skill.name);
        }
    }

    private static void SaveEditorData() => InternalData.Save(editorDataKey, ED);

    public static void ClearEditorData() => InternalData.Delete(editorDataKey);

    public sealed class AvailableData
    {
        public string? id;
    }

    public sealed class AvailableDataArray
    {
        public string? id;
        public Type? type;
        public AvailableData[]? ads;
    }

    public sealed class EditorData
    {
        public bool UnlockObjectAttributeEditor;
        public bool UnlockObjectEditor;
        public bool UnlockTrigger;

        /// <summary>What has been unlocked, by type name.</summary>
        public Dictionary<string, AvailableData[]> availableDataDic = [];

        private readonly Dictionary<string, AvailableData[]> allowedByRules = [];
        private int cachedInScene;

        /// <summary>What the current game's rules allow of a kind.</summary>
        public AvailableData[] GetAvailableDataArray(string typeName)
        {
            // Must come before the lookup, or the lists of a game from an earlier scene would go
            // on answering.
            if (cachedInScene != Scene.loadSceneCount)
                ClearAvailableDataArray();
            if (allowedByRules.TryGetValue(typeName, out var cached))
                return cached;

            var rules = GameData.GetInstance()?.Gatd.ead;
            string[]? entries = typeName switch
            {
                nameof(UnitData) => rules?.canUseUnitData,
                nameof(SkillData) => rules?.canUseSkillData,
                _ => null,
            };
            // Missing rules give an empty result that is not cached, so the next call looks again;
            // an empty rule list is cached like a full one.
            return entries == null ? [] : allowedByRules[typeName] = [.. entries.Select(Parse)];
        }

        /// <summary>
        /// Ids must match exactly, and null is returned when no entry does.
        /// </summary>
        public AvailableData? GetAvailableData(string typeName, string? id) =>
            Array.Find(GetAvailableDataArray(typeName), entry => entry.id == id);

        private void ClearAvailableDataArray()
        {
            allowedByRules.Clear();
            cachedInScene = Scene.loadSceneCount;
        }

        /// <summary>An entry is an id, which a colon after its first character may follow with a remark.</summary>
        public static AvailableData Parse(string? entry) => new() { id = entry?.IndexOf(':') is > 0 and int colon ? entry[..colon] : entry };
    }
}
