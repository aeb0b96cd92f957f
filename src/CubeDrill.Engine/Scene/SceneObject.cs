using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>A node of the scene graph: name, active flag, parent, ordered children, components and a transform.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;
    // Effective activity, valid while the scene's hierarchy version is unchanged: the frame loop
    // asks it of every component in every phase, and the tree rarely changes between frames.
    private int activeVersion = -1;
    private bool activeCached;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            int version = Scene.HierarchyVersion;
            if (activeVersion == version) return activeCached;
            activeCached = activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);
            activeVersion = version;
            return activeCached;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool parentActive = Parent == null || Parent.ActiveInHierarchy;
        activeSelf = value;
        Scene.HierarchyVersion++;
        if (parentActive) Scene.OnActivationChanged(this, value);
    }

    // ---- hierarchy ----

    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Scene, name);
        child.AttachTo(this);
        return child;
    }

    internal void AttachTo(SceneObject? parent)
    {
        Scene.HierarchyVersion++;
        Parent = parent;
        parent?.children.Add(this);
        if (parent == null) Scene.AddRoot(this);
    }

    /// <summary>The direct child with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/')) return FindPath(name);
        foreach (var c in children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Follows a path of direct-child names such as "ViewPanel/RandomTop".</summary>
    public SceneObject? FindPath(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.Find(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree (excluding this object) by name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Removes this object and its subtree from the scene at once.</summary>
    public void Destroy() => Scene.DestroyObject(this);

    internal void MarkDestroyed()
    {
        foreach (var c in children) c.MarkDestroyed();
        IsDestroyed = true;
        Scene.HierarchyVersion++;
    }

    internal void DetachFromParent()
    {
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = null;
        Scene.HierarchyVersion++;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds the T components of this object and its descendants, depth first, to <paramref name="into"/>; with <paramref name="activeOnly"/> only those of effectively active objects.</summary>
    public List<T> GetComponentsInChildren<T>(List<T> into, bool activeOnly = false) where T : class
    {
        if (activeOnly && !ActiveInHierarchy) return into;
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(into, activeOnly);
        return into;
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics: v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Rotates the object about a world point and world axis; a positive angle turns clockwise
    /// seen from the axis tip looking back at the pivot (left-handed frame).
    /// </summary>
    public void RotateAround(Vector3 worldPoint, Vector3 worldAxis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * (MathF.PI / 180f));
        var pos = Position;
        var rot = Rotation;
        Position = worldPoint + Vector3.Transform(pos - worldPoint, q);
        Rotation = Quaternion.Normalize(q * rot);
    }

    public override string ToString() => Name;
}
