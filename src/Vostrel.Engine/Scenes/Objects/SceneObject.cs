using System.Collections;

namespace Vostrel.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a transform and the components that give it behaviour.
/// A collection initialiser takes components and children, so that a declaration reads like the tree it builds.
/// </summary>
public sealed partial class SceneObject : EngineObject, IEnumerable
{
    public const string Untagged = "Untagged";

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        IsDormant = Construction.Enlist(this);
        ActiveInHierarchy = !IsDormant;
        Stage.AddRoot(Transform);
    }

    /// <summary>Raised after <see cref="Layer"/> has changed.</summary>
    public event Action? LayerChanged;

    public override string Name { get; set; }

    public Transform Transform { get; }

    public string Tag
    {
        get;
        set
        {
            // Every copy of a prototype is given the prototype's tag, which is nearly always the one it has.
            if (field == value)
                return;
            Stage.Retag(this, field, value);
            field = value;
        }
    } = Untagged;

    /// <summary>A number from <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field == value || value is < 0 or >= Layers.Count)
                return;
            field = value;
            LayerChanged?.Invoke();
        }
    }

    public bool SurvivesSceneLoad { get; private set; }

    /// <summary>Lets this object and its children outlive the scene. One that has a parent loses it when the scene goes.</summary>
    public void KeepAcrossScenes()
    {
        SurvivesSceneLoad = true;
        Stage.AddSurvivor(this);
    }

    /// <summary>Adopts a child, which keeps its local pose.</summary>
    public SceneObject Add(SceneObject child)
    {
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>Copies this subtree with its local pose. What is copied of a component: see <see cref="ClonedAttribute"/>.</summary>
    public SceneObject Clone(Transform? parent = null) => Construction.Clone(this, parent);

    IEnumerator IEnumerable.GetEnumerator() => components.GetEnumerator();
}
