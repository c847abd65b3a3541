namespace Vostrel.Input;

internal static class ListIndexing
{
    /// <summary>The entry at the index, or at the nearer end for an index outside the list. Nothing only when it is empty.</summary>
    public static T? Nearest<T>(this List<T> list, int index) where T : class =>
        list.Count == 0 ? null : list[int.Clamp(index, 0, list.Count - 1)];
}
