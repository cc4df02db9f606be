namespace Rotway.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>The first component of this object that is a <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
        {
            if (Components[i] is T found && !Components[i].IsDestroyed) return found;
        }
        return null;
    }

    /// <summary>Gets a component, as <see cref="Get{T}"/>, into an out value.</summary>
    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first; active objects only unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInScene) return null;
        var own = Get<T>();
        if (own is not null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).Object.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors; active objects only unless asked.</summary>
    public T? GetInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Object.ActiveInScene) continue;
            var found = t.Object.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and, when <paramref name="inChildren"/>, its descendants, appended to <paramref name="results"/>.</summary>
    public void GetAll<T>(List<T> results, bool inChildren = false, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInScene) return;
        for (int i = 0; i < Components.Count; i++)
        {
            if (Components[i] is T found && !Components[i].IsDestroyed) results.Add(found);
        }
        if (!inChildren) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Object.GetAll(results, true, includeInactive);
    }

    /// <summary>Every <typeparamref name="T"/> as <see cref="GetAll{T}(List{T}, bool, bool)"/>, in a new array (not for per-frame use).</summary>
    public T[] GetAll<T>(bool inChildren = false, bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetAll(list, inChildren, includeInactive);
        return list.ToArray();
    }
}
