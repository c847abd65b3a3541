namespace Vostrel.Core;

/// <summary>Objects kept by their exact type and an id, for as long as the program runs.</summary>
public sealed class GameTempDataManager
{
    private static readonly GameTempDataManager Instance = new();

    private readonly Dictionary<(Type Type, string? Id), object> dic = [];

    public static GameTempDataManager GetInstance() => Instance;

    public void AddData(string? id, object data) => dic[(data.GetType(), id)] = data;

    public T? GetData<T>(string? id) => dic.GetValueOrDefault((typeof(T), id)) is T data ? data : default;

    /// <summary>Forgets everything.</summary>
    public void Init() => dic.Clear();
}
