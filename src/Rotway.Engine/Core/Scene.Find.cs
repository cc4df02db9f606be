namespace Rotway.Engine.Core;

public sealed partial class Scene
{
    /// <summary>The first component of type <typeparamref name="T"/> in any loaded, activated scene; on active objects only unless asked.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        var scenes = EngineContext.Current.SceneManager.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            if (!scene.IsActivated) continue;
            for (int i = 0; i < scene.objects.Count; i++)
            {
                var obj = scene.objects[i];
                if (obj is null || obj.IsDestroyed || (!includeInactive && !obj.ActiveInScene)) continue;
                var found = obj.Get<T>();
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded, activated scenes, appended to <paramref name="into"/>.</summary>
    public static void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        var scenes = EngineContext.Current.SceneManager.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            if (!scene.IsActivated) continue;
            for (int i = 0; i < scene.objects.Count; i++)
            {
                var obj = scene.objects[i];
                if (obj is null || obj.IsDestroyed || (!includeInactive && !obj.ActiveInScene)) continue;
                obj.GetAll(into, inChildren: false, includeInactive: true);
            }
        }
    }

    /// <summary>The first object tagged <paramref name="tag"/> in the loaded, activated scenes; active ones only unless asked.</summary>
    public static SceneObject? FindWithTag(string tag, bool includeInactive = false)
    {
        var scenes = EngineContext.Current.SceneManager.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            if (!scene.IsActivated) continue;
            for (int i = 0; i < scene.objects.Count; i++)
            {
                var obj = scene.objects[i];
                if (obj is null || obj.IsDestroyed || (!includeInactive && !obj.ActiveInScene)) continue;
                if (obj.Tag == tag) return obj;
            }
        }
        return null;
    }

    /// <summary>The first object named <paramref name="name"/> in the loaded, activated scenes (active ones only).</summary>
    public static SceneObject? FindByName(string name)
    {
        var scenes = EngineContext.Current.SceneManager.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            if (!scene.IsActivated) continue;
            for (int i = 0; i < scene.objects.Count; i++)
            {
                var obj = scene.objects[i];
                if (obj is not null && !obj.IsDestroyed && obj.ActiveInScene && obj.Name == name) return obj;
            }
        }
        return null;
    }
}
