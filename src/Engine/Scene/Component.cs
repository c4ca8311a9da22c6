namespace Engine;

/// <summary>Anything attached to a scene object: scripts, and the data parts (mesh, camera, UI pieces) that drawing reads.</summary>
public abstract class Component
{
    public SceneObject SceneObject { get; internal set; } = null!;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Shallow copy for cloning; references into the cloned tree are remapped by the cloner.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();
}
