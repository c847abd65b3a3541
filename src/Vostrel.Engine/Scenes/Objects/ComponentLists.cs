namespace Vostrel.Engine.Scenes;

/// <summary>
/// Lists lent for the components that one change of activity, one build or one destruction reaches. A level is built and cleared
/// object by object, thousands of times in a row, and a fresh list each time was a good part of that garbage. Hooks that run while
/// a list is out may borrow another.
/// </summary>
internal static class ComponentLists
{
    private static readonly Stack<List<Component>> Idle = new();

    public static List<Component> Rent() => Idle.TryPop(out List<Component>? list) ? list : [];

    public static void Return(List<Component> list)
    {
        list.Clear();
        Idle.Push(list);
    }
}
