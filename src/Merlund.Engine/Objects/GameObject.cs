using Merlund.Engine.Runtime;

namespace Merlund.Engine.Objects;

/// <summary>A scene object: a name, a tag, an active flag, a transform and a list of components.</summary>
/// <remarks>
/// Made with <c>new GameObject(name)</c> it joins the running world at once. A template (see
/// <see cref="CreateTemplate"/>) belongs to no world: its components never run, it only serves as
/// the recipe that <see cref="World.Instantiate"/> copies.
/// </remarks>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();

    /// <summary>Creates an active object in the running world.</summary>
    public GameObject(string name = "GameObject")
        : this(name, World.Current ?? throw new InvalidOperationException("No world is running; create templates with GameObject.CreateTemplate."))
    {
    }

    internal GameObject(string name, World? world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        world?.Register(this);
    }

    /// <summary>Creates a template: an object outside every world, to be copied with <see cref="World.Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (value != _tag)
            {
                World?.Retag(this, _tag, value);
                _tag = value;
            }
        }
    }

    private string _tag = "Untagged";
    public Transform Transform { get; }

    /// <summary>The world this object lives in; null for a template.</summary>
    public World? World { get; internal set; }

    public bool IsTemplate => World is null;

    /// <summary>Set for root objects that a scene load must not destroy.</summary>
    public bool PersistsAcrossScenes { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components themselves, for the engine's loops that must not go through an interface.</summary>
    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }
        ActiveSelf = active;
        World?.OnActivationChanged(this);
    }

    /// <summary>Adds a new component. In a running world it wakes at once unless a scene is being assembled.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a new component and lets the caller set its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    internal T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        _components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of type T on this object or any descendant, searched depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => World?.OnActivationChanged(this);
}
