namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// Clips made in code, by name: each recipe runs the first time its clip is asked for and the clip is kept.
/// Every clip's seed comes from the bank's seed and the clip's name, so a bank makes the same sounds on
/// every run and machine. Clips live as long as the bank.
/// <para>Threading: register every recipe on one thread before sharing the bank; after that
/// <see cref="Get"/>, <see cref="TryGet"/> and <see cref="MakeAll"/> may be called from any thread. Each clip is
/// made once: a caller asking for a clip that another thread is making waits for that clip only, and a clip
/// already made is handed out without waiting. Clips are immutable, so one bank can serve every engine context.</para>
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private int madeCount;

    /// <summary>Makes an empty bank whose clips derive from <paramref name="seed"/>.</summary>
    public SoundBank(uint seed = 1)
    {
        Seed = seed;
    }

    /// <summary>The seed every clip's own seed derives from.</summary>
    public uint Seed { get; }

    /// <summary>Names of every registered recipe, in registration order.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Number of clips made so far.</summary>
    public int MadeCount => Volatile.Read(ref madeCount);

    /// <summary>Adds a recipe under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name is taken.</exception>
    public void Register(string name, ClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(recipe);
        uint seed = SeedFor(name);
        var clip = new Lazy<AudioClip>(() =>
        {
            AudioClip made = recipe(name, seed);
            Interlocked.Increment(ref madeCount);
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        if (!clips.TryAdd(name, clip))
            throw new ArgumentException($"The sound bank already has a recipe '{name}'.", nameof(name));
        names.Add(name);
    }

    /// <summary>True when a recipe is registered under <paramref name="name"/>.</summary>
    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>The clip named <paramref name="name"/>, made now if it was not yet.</summary>
    /// <exception cref="KeyNotFoundException">No recipe has that name; the message lists the known ones.</exception>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out AudioClip? clip)) return clip;
        throw new KeyNotFoundException($"The sound bank has no sound '{name}'. Known: {string.Join(", ", names)}.");
    }

    /// <summary>The clip named <paramref name="name"/> if a recipe has that name, made now if it was not yet.</summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        if (!clips.TryGetValue(name, out Lazy<AudioClip>? made))
        {
            clip = null;
            return false;
        }
        clip = made.Value;
        return true;
    }

    /// <summary>Makes every registered clip now, in registration order, so none is made mid-play.</summary>
    public void MakeAll()
    {
        for (int i = 0; i < names.Count; i++) Get(names[i]);
    }

    /// <summary>The seed a clip of this name gets: the bank seed mixed with a stable hash of the name.</summary>
    public uint SeedFor(string name)
    {
        // FNV-1a: string.GetHashCode changes from run to run, and clips must not.
        uint hash = 2166136261u ^ Seed;
        for (int i = 0; i < name.Length; i++)
        {
            hash ^= name[i];
            hash *= 16777619u;
        }
        return hash;
    }
}
