namespace Rotway.Engine.Core;

public sealed partial class Scene
{
    /// <summary>The first component of type <typeparamref name="T"/> in any loaded, activated scene; on active objects only unless asked.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        var walk = new ObjectWalk(includeInactive);
        while (walk.MoveNext())
        {
            var found = walk.Current.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded, activated scenes, appended to <paramref name="into"/>.</summary>
    public static void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        var walk = new ObjectWalk(includeInactive);
        while (walk.MoveNext()) walk.Current.GetAll(into, inChildren: false, includeInactive: true);
    }

    /// <summary>The first object tagged <paramref name="tag"/> in the loaded, activated scenes; active ones only unless asked.</summary>
    public static SceneObject? FindWithTag(string tag, bool includeInactive = false)
    {
        var walk = new ObjectWalk(includeInactive);
        while (walk.MoveNext())
        {
            if (walk.Current.Tag == tag) return walk.Current;
        }
        return null;
    }

    /// <summary>The first object named <paramref name="name"/> in the loaded, activated scenes (active ones only).</summary>
    public static SceneObject? FindByName(string name)
    {
        var walk = new ObjectWalk(includeInactive: false);
        while (walk.MoveNext())
        {
            if (walk.Current.Name == name) return walk.Current;
        }
        return null;
    }

    /// <summary>
    /// The one walk behind the finds: every live object of the calling thread's loaded, activated scenes, scene by
    /// scene in load order, skipping destroyed ones and, unless asked, inactive ones. A struct, so a find allocates
    /// nothing; counts are read at each step, so objects made during the walk are met too.
    /// </summary>
    private struct ObjectWalk
    {
        private readonly List<Scene> scenes;
        private readonly bool includeInactive;
        private int scene;
        private int index;

        public ObjectWalk(bool includeInactive)
        {
            scenes = EngineContext.Current.SceneManager.Loaded;
            this.includeInactive = includeInactive;
            scene = 0;
            index = -1;
            Current = null!;
        }

        /// <summary>The object the walk stands on; valid after <see cref="MoveNext"/> returned true.</summary>
        public SceneObject Current { get; private set; }

        public bool MoveNext()
        {
            for (; scene < scenes.Count; scene++, index = -1)
            {
                var s = scenes[scene];
                if (!s.IsActivated) continue;
                while (++index < s.objects.Count)
                {
                    var obj = s.objects[index];
                    if (obj is null || obj.IsDestroyed || (!includeInactive && !obj.ActiveInScene)) continue;
                    Current = obj;
                    return true;
                }
            }
            return false;
        }
    }
}
