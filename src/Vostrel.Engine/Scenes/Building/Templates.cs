namespace Vostrel.Engine.Scenes;

/// <summary>Functions that build object trees, registered under paths such as "UI/UI_InfoBox".</summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = [];
    private static readonly Dictionary<string, SceneObject> Prototypes = [];

    /// <summary>What an instance's name carries after its template's own.</summary>
    public const string InstanceSuffix = "(Clone)";

    public static IEnumerable<string> Paths => Builders.Keys;

    public static void Register(string path, Func<SceneObject> build) => Builders[path] = build;

    public static bool Exists(string path) => Builders.ContainsKey(path);

    /// <summary>A new instance, in its local pose under the parent, with "(Clone)" appended to its name. Null for an unknown path.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null) =>
        Builders.TryGetValue(path, out Func<SceneObject>? build) ? Construction.Instantiate(build, parent) : null;

    /// <summary>A name as the template gave it, for showing to the user: without the suffix of an instance.</summary>
    public static string PlainName(string name) =>
        name.EndsWith(InstanceSuffix, StringComparison.Ordinal) ? name[..^InstanceSuffix.Length] : name;

    /// <summary>One shared instance that is never shown and gets no hooks, for reading values from and cloning parts of.</summary>
    public static SceneObject? Prototype(string path)
    {
        if (!Prototypes.TryGetValue(path, out SceneObject? prototype) && Builders.TryGetValue(path, out Func<SceneObject>? build))
        {
            Prototypes[path] = prototype = Construction.BuildDormant(build);
            prototype.KeepAcrossScenes();
        }

        return prototype;
    }
}
