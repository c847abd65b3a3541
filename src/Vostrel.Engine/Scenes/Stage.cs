using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Tweening;

namespace Vostrel.Engine.Scenes;

/// <summary>The open scene: its objects, the search for them, and the switch to the next scene.</summary>
public static class Stage
{
    private static readonly Dictionary<string, Action> SceneBuilders = [];
    private static readonly Dictionary<string, HashSet<SceneObject>> ByTag = [];
    private static readonly List<SceneObject> Survivors = [];

    // A level's units start in the order they were made, and each then leaves the front of the root list for the level.
    // Removing them one by one would move all the others each time, so those that leave are only marked, and swept out
    // together before the list is next read. A mark on the transform, rather than a set of them, spares hashing thousands
    // of new objects.
    private static readonly List<Transform> LiveRoots = [];
    private static readonly List<Transform> LeftRoots = [];
    private static string? requestedScene;
    private static int loadingFrame = -1;

    /// <summary>
    /// Raised once the old scene's objects have been destroyed and before the next scene is built. Whatever keeps lists of objects
    /// across scenes lets go of the destroyed ones here, so that they can be freed at once.
    /// </summary>
    public static event Action? SceneUnloaded;

    /// <summary>Raised once the new scene's creation and enable hooks have run, and before its start hooks.</summary>
    public static event Action<string>? SceneLoaded;

    public static string SceneName { get; private set; } = "";

    /// <summary>The scene opened at the end of this frame. Its start hooks are still to run, so it is not fit to be shown.</summary>
    public static bool IsSceneNew => loadingFrame == Clock.FrameCount;

    public static IReadOnlyList<Transform> Roots => RootList;

    /// <summary>The roots in order, with those that have left swept out.</summary>
    internal static List<Transform> RootList
    {
        get
        {
            SweepRoots();
            return LiveRoots;
        }
    }

    public static void RegisterScene(string name, Action build) => SceneBuilders[name] = build;

    /// <summary>Registers every method of the assembly marked <see cref="TemplateAttribute"/> or <see cref="SceneBuilderAttribute"/>.</summary>
    /// <remarks>
    /// The marks are looked up in the assembly's metadata, so that only the types that carry them are loaded. Asking every type for
    /// its methods would load all of them, and every assembly that their signatures name, for as long as the program runs.
    /// </remarks>
    public static unsafe void RegisterAll(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length))
            throw new ArgumentException($"{assembly.GetName().Name} has no metadata to read.", nameof(assembly));

        var metadata = new MetadataReader(blob, length);
        var marked = new List<int>();
        foreach (CustomAttributeHandle handle in metadata.CustomAttributes)
        {
            CustomAttribute attribute = metadata.GetCustomAttribute(handle);
            if (attribute.Parent.Kind == HandleKind.MethodDefinition
                && (Constructs<TemplateAttribute>(metadata, attribute.Constructor) || Constructs<SceneBuilderAttribute>(metadata, attribute.Constructor)))
                marked.Add(MetadataTokens.GetToken(attribute.Parent));
        }

        foreach (int token in marked.Distinct())
            Register((MethodInfo)assembly.ManifestModule.ResolveMethod(token)!);
    }

    private static void Register(MethodInfo method)
    {
        if (method.ReturnType == typeof(SceneObject))
        {
            foreach (TemplateAttribute template in method.GetCustomAttributes<TemplateAttribute>())
                Templates.Register(template.Path, method.CreateDelegate<Func<SceneObject>>());
        }
        else if (method.ReturnType == typeof(void))
        {
            foreach (SceneBuilderAttribute scene in method.GetCustomAttributes<SceneBuilderAttribute>())
                RegisterScene(scene.Name, method.CreateDelegate<Action>());
        }
    }

    /// <summary>Whether an attribute's constructor is that of the attribute type, defined in the assembly or referred to from it.</summary>
    private static bool Constructs<TAttribute>(MetadataReader metadata, EntityHandle constructor)
        where TAttribute : Attribute
    {
        (StringHandle name, StringHandle space) = TypeNameOf(metadata, constructor);
        return !name.IsNil && metadata.StringComparer.Equals(name, typeof(TAttribute).Name)
            && metadata.StringComparer.Equals(space, typeof(TAttribute).Namespace!);
    }

    private static (StringHandle Name, StringHandle Namespace) TypeNameOf(MetadataReader metadata, EntityHandle constructor)
    {
        switch (constructor.Kind)
        {
            case HandleKind.MemberReference
                when metadata.GetMemberReference((MemberReferenceHandle)constructor).Parent is { Kind: HandleKind.TypeReference } parent:
                TypeReference reference = metadata.GetTypeReference((TypeReferenceHandle)parent);
                return (reference.Name, reference.Namespace);
            case HandleKind.MethodDefinition:
                MethodDefinition method = metadata.GetMethodDefinition((MethodDefinitionHandle)constructor);
                TypeDefinition definition = metadata.GetTypeDefinition(method.GetDeclaringType());
                return (definition.Name, definition.Namespace);
            default:
                return default;
        }
    }

    public static bool HasScene(string name) => SceneBuilders.ContainsKey(name);

    /// <summary>Replaces the scene at the end of the frame. Of several requests in one frame the last holds.</summary>
    public static void LoadScene(string name)
    {
        if (HasScene(name))
            requestedScene = name;
        else
            Log.Error($"There is no scene \"{name}\".");
    }

    /// <summary>Builds a tree whose hooks run only once all of it stands, as a template's do.</summary>
    public static T Build<T>(Func<T> build) => Construction.Run(build);

    /// <summary>The first shown object of that name, anywhere in the tree. "A/B" is the child B of an object named A.</summary>
    public static SceneObject? Find(string path)
    {
        string[] parts = path.Split('/', 2);
        return ShownObjects(RootList)
            .Where(candidate => candidate.Name == parts[0])
            .Select(first => parts.Length == 1 ? first : first.Transform.Find(parts[1])?.SceneObject)
            .FirstOrDefault(found => found is { ActiveInHierarchy: true });
    }

    /// <summary>The oldest shown object with that tag.</summary>
    public static SceneObject? FindWithTag(string tag) => ShownWithTag(tag).MinBy(tagged => tagged.InstanceId);

    /// <summary>The first such component on a shown object. This walks the whole tree.</summary>
    public static T? FindComponent<T>() where T : class =>
        ShownRoots().Select(root => root.GetInChildren<T>()).FirstOrDefault(found => found is not null);

    /// <inheritdoc cref="FindComponent"/>
    public static List<T> FindComponents<T>() where T : class => [.. ShownRoots().SelectMany(root => root.GetAllInChildren<T>())];

    // Joins at the end, which needs no sweep: the order of those still there is the same either way.
    internal static void AddRoot(Transform root) => LiveRoots.Add(root);

    internal static void RemoveRoot(Transform root)
    {
        if (root.HasLeftRoots)
            return;
        root.HasLeftRoots = true;
        LeftRoots.Add(root);
    }

    internal static void AddSurvivor(SceneObject survivor) => Survivors.Add(survivor);

    internal static void Retag(SceneObject target, string oldTag, string newTag)
    {
        ByTag.GetValueOrDefault(oldTag)?.Remove(target);
        if (newTag == SceneObject.Untagged || target.IsDestroyed)
            return;
        if (!ByTag.TryGetValue(newTag, out HashSet<SceneObject>? tagged))
            ByTag[newTag] = tagged = [];
        tagged.Add(target);
    }

    internal static void LoadRequestedScene()
    {
        if (requestedScene is not { } name)
            return;
        requestedScene = null;

        ReleaseSurvivors();
        ColliderIndex.BeginLeaving();
        try
        {
            DestroyRoots(root => !root.SurvivesSceneLoad);
            // What the dying scene's hooks made belongs to that scene too.
            DestroyRoots(root => !root.SurvivesSceneLoad);
        }
        finally
        {
            ColliderIndex.EndLeaving();
        }

        FreeTheOldScene();

        SceneName = name;
        loadingFrame = Clock.FrameCount;
        Construction.Run(() =>
        {
            SceneBuilders[name]();
            return name;
        });
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Ends the scene's objects first, since their hooks still call on the long-lived managers.</summary>
    internal static void DestroyEverything()
    {
        DestroyRoots(root => !root.SurvivesSceneLoad);
        DestroyRoots(_ => true);
    }

    /// <summary>Lets go of the old scene's objects, so that nothing the engine keeps across scenes holds them any longer.</summary>
    private static void FreeTheOldScene()
    {
        SweepRoots();
        Scheduler.ForgetStale();
        Tweens.ForgetOrphans();
        SceneUnloaded?.Invoke();
    }

    private static void ReleaseSurvivors()
    {
        Survivors.RemoveAll(survivor => survivor.IsDestroyed);
        foreach (SceneObject survivor in Survivors.ToArray())
        {
            if (!survivor.Transform.Root.SceneObject.SurvivesSceneLoad)
                survivor.Transform.SetParent(null);
        }
    }

    private static void DestroyRoots(Func<SceneObject, bool> isDoomed)
    {
        SceneObject[] doomed = [.. RootList.Select(root => root.SceneObject).Where(isDoomed)];
        using (var affected = LentLists<Component>.Rent())
        {
            foreach (SceneObject root in doomed)
                root.Retire(affected.List);
            Component.SyncAll(affected.List);
        }

        // Last first: each then leaves the end of the root list, which costs nothing.
        for (int i = doomed.Length - 1; i >= 0; i--)
            doomed[i].FinishDestruction();
        foreach (SceneObject root in doomed)
            root.Transform.Dismantle();
    }

    private static void SweepRoots()
    {
        if (LeftRoots.Count == 0)
            return;
        LiveRoots.RemoveAll(static root => root.HasLeftRoots);
        foreach (Transform left in LeftRoots)
            left.HasLeftRoots = false;
        LeftRoots.Clear();
    }

    private static IEnumerable<SceneObject> ShownRoots() => RootList.Select(root => root.SceneObject).Where(root => root.ActiveInHierarchy);

    private static IEnumerable<SceneObject> ShownWithTag(string tag) =>
        ByTag.GetValueOrDefault(tag)?.Where(tagged => tagged.ActiveInHierarchy) ?? [];

    /// <summary>Level by level, so that the managers near the roots are found without walking a level's thousands of objects.</summary>
    private static IEnumerable<SceneObject> ShownObjects(IReadOnlyList<Transform> roots)
    {
        var families = new Queue<IReadOnlyList<Transform>>([roots]);
        while (families.TryDequeue(out IReadOnlyList<Transform>? siblings))
        {
            foreach (Transform node in siblings.Where(node => node.SceneObject.ActiveInHierarchy))
            {
                yield return node.SceneObject;
                if (node.ChildCount > 0)
                    families.Enqueue(node.Children);
            }
        }
    }
}
