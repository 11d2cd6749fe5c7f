/*
 * Adds components to an object and finds them by type on the object itself, below it or above it.
 * Both AddComponent forms end in AttachComponent, which links, lists and activates the new
 * component. Lookups scan the components list in the order of adding and pass over those marked
 * destroyRequested, so a component queued for destruction stops being found before it is removed
 * at the end of the frame.
 */
namespace MechCity.Engine;

public sealed partial class GameObject
{
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // The constructor already gives each object its transform, so a second one is refused.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Could not create {type.Name}."));
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// The component gets its owner and its place in the list before activation hears of it, so
    /// code that runs from there can already find it.
    /// </summary>
    private void AttachComponent(Component component)
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        GameLoop.RequireCurrent().activation.OnComponentAdded(this, component);
    }

    /// <summary>
    /// T may be an interface as well as a class. The earliest added match wins; null means there is
    /// none.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.destroyRequested) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyRequested) return c;
        }
        return null;
    }

    /// <summary>
    /// When this returns false, the out value is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found.ToArray();
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.destroyRequested) results.Add(match);
        }
    }

    /// <summary>First match on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its branch, since nothing below it can be active
        // in the hierarchy.
        if (!includeInactive && !activeInHierarchyValue) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Parents come before their children, and siblings follow in child order. The result is a new
    /// array, so callers can change the hierarchy while walking it.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue) return;
        GetComponents(results);
        foreach (Transform child in transform.children)
        {
            child.gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object and climbs to the root, so the nearest match wins. Whether an object
    /// is active plays no part.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> GetAllComponents() => components;
}
