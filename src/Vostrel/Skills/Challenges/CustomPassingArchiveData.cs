namespace Vostrel.Skills;

/// <summary>An archive's challenges: the one being played, and the progress of each type.</summary>
public sealed class CustomPassingArchiveData
{
    public string? type;
    public string? name;
    public Dictionary<string, CustomPassingData> dic = [];

    public CustomPassingData? GetCustomPassingData(string? key) => key == null ? null : dic.GetValueOrDefault(key);

    public void RemoveCustomPassingData(string? key)
    {
        if (key != null)
            dic.Remove(key);
    }

    public void Add(string? key, CustomPassingData value)
    {
        if (key != null)
            dic[key] = value;
    }
}
