/*
 * Ties a transform, components and a place in a scene into one node of the object tree. Activity
 * flows downward: SetActive and re-parenting end in RefreshActiveInHierarchy, which updates the
 * cached state, has the World bring behaviours in line, then recurses into the children.
 * Destruction is deferred: the Destroy methods queue work, and the World's flush later ends the
 * behaviours and calls MarkDestroyed. A scene's roots list holds parentless objects, so
 * MoveToScene and Transform.SetParent must both keep it in step.
 */
namespace Korvalind.Engine.Core;

/// <summary>An object in a scene: a name, a transform, components and children.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool selfActive = true;
    /// <summary>
    /// Cached so that reads need no walk up the tree; a change to selfActive or to the parent must
    /// be followed by RefreshActiveInHierarchy.
    /// </summary>
    bool hierarchyActive;

    /// <summary>Creates an object at the root of the world's active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object whose transform is of a special kind (a UI rect, for example).</summary>
    public GameObject(string name, Transform transform) : this(World.Current, name, transform) { }

    public GameObject(World world, string name, Transform transform)
    {
        World = world;
        Name = name;
        Transform = transform;
        transform.Bind(this);
        // The transform enters the list directly, so it gets no OnAttached call, unlike components
        // that pass through AddComponent.
        components.Add(transform);
        Scene = world.ActiveScene;
        Scene.roots.Add(this);
        hierarchyActive = true;
    }

    public World World { get; }

    public string Name { get; set; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => selfActive;

    public bool ActiveInHierarchy => hierarchyActive;

    public bool IsDestroying { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroying && !IsDestroyed;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value)
            return;
        // Under an inactive parent this flag changes alone: the refresh finds the combined state
        // still false and stops, and the flag takes effect once the parent is active.
        selfActive = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // An object merely marked for destruction still accepts components until the flush.
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object {Name}.");
        component.Bind(this);
        components.Add(component);
        // Must precede RefreshBehaviour, which may run Awake: a PersistentSingleton claims its
        // registry entry here, and an Awake that used Instance before that would create a second
        // one.
        component.OnAttached();
        if (component is Behaviour behaviour)
            World.RefreshBehaviour(behaviour);
        return component;
    }

    /// <summary>
    /// Returns the first match in list order. A component queued for removal is still found until
    /// the flush sets IsDestroyed.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended; the caller clears the list if it is reused.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object cuts off its whole subtree, so the search, which goes depth first,
        // never reaches its children.
        if (!includeInactive && !hierarchyActive)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !hierarchyActive)
            return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Finds a descendant object by a slash-separated path of names.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        // Queuing marks the object and its children at once, so a repeated call, or one on a child
        // already marked, ends here.
        if (obj == null || obj.IsDestroying || obj.IsDestroyed)
            return;
        obj.World.QueueDestroy(obj);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroying || component.IsDestroyed)
            return;
        if (component is Transform)
        {
            Destroy(component.GameObject);
            return;
        }
        // Marked here because the World's component queue only stores it, whereas its object queue
        // does the marking itself.
        component.IsDestroying = true;
        component.GameObject.World.QueueDestroy(component);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // It must be a root first, or MoveToScene would change its scene while leaving it under a
        // parent in another.
        if (obj.Transform.Parent != null)
            obj.Transform.SetParent(null);
        obj.MoveToScene(obj.World.PersistentScene);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        // SetParent assigns the new parent before calling this, so an object that has just become
        // a child skips the roots lists.
        if (Transform.Parent == null)
        {
            Scene?.roots.Remove(this);
            scene?.roots.Add(this);
        }
        Scene = scene;
        foreach (var child in Transform.ChildList)
            child.GameObject.MoveToScene(scene);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = selfActive && (parent == null || parent.GameObject.ActiveInHierarchy) && !IsDestroyed;
        if (now == hierarchyActive)
            return;
        // Stored before the calls below, since RefreshBehaviour and the children's own refresh
        // read this value.
        hierarchyActive = now;
        Transform.OnActiveInHierarchyChanged();
        // Copy-free iteration: lifecycle calls may add components; they refresh themselves.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b)
                World.RefreshBehaviour(b);
        var children = Transform.Children;
        // Indexed with a fresh Count each time, because lifecycle calls may re-parent children and
        // a foreach would then throw.
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.RefreshActiveInHierarchy();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components)
            c.IsDestroyed = true;
    }

    public override string ToString() => Name;
}
