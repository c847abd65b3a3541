/*
 * Keeps recorders in one static list, which UnitREC.Create adds to and UnitREC.Delete removes
 * from.
 */
namespace Vostrel.Input;

/// <summary>The recorders that outlive their scene, by id.</summary>
public static class UnitRECManager
{
    private static readonly List<UnitREC> urList = [];

    public static void Add(UnitREC ur)
    {
        if (!urList.Contains(ur))
            urList.Add(ur);
    }

    public static void Remove(UnitREC ur) => urList.Remove(ur);

    /// <summary>
    /// When ids repeat, the earliest added wins; no match gives null.
    /// </summary>
    public static UnitREC? Get(string? id) => urList.Find(recorder => recorder.id == id);
}
